using Kestavel.Engine;

namespace Kestavel.App.Levels;

/// <summary>Reads location descriptions from "content/Locations/&lt;Location&gt;.json"; a bad one logs and gives a plain default look.</summary>
public static class LocationLibrary
{
    public static string RelativePath(string location) => Path.Combine("Locations", location + ".json");

    public static LocationDescription Read(Runtime runtime, string location)
    {
        var read = ContentJson.TryRead<LocationDescription>(runtime, RelativePath(location), out var failure);
        if (read is null)
        {
            runtime.Log.Error($"Location {location} could not be read ({failure}); using a plain default look.");
            return new LocationDescription { name = location };
        }
        return read;
    }
}
