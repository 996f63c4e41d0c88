/*
 * Reads a location's JSON into a LocationDescription and checks its size limits, so callers get a
 * usable description rather than null or an exception for a reported failure.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine;

namespace Kestavel.App.Levels;

/// <summary>Reads location descriptions from "content/Locations/&lt;Location&gt;.json"; a bad or oversized one logs and gives a plain default look.</summary>
public static class LocationLibrary
{
    public static string RelativePath(string location) => Path.Combine("Locations", location + ".json");

    public static LocationDescription Read(Runtime runtime, string location)
    {
        var read = ContentJson.TryRead<LocationDescription>(runtime, RelativePath(location), out var failure);
        // A read failure is kept as it is; otherwise blocks are checked before props, and only the
        // first excess is reported.
        failure ??= read is null ? null : ContentLimits.TooMany(read.blocks, ContentLimits.MaxSkylineBlocks, "skyline blocks") ?? ContentLimits.TooMany(read.props, ContentLimits.MaxProps, "props");
        if (read is null || failure is not null)
        {
            runtime.Log.Error($"Location {location} could not be read ({failure}); using a plain default look.");
            // Only the name is set; everything else comes from LocationDescription's field
            // initialisers, with no blocks or props.
            return new LocationDescription { name = location };
        }
        return read;
    }
}
