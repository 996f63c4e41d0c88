using Kestavel.Engine;

namespace Kestavel.App.Catalogue;

/// <summary>
/// The locations, in the order new levels take them, as "content/Levels/Locations.json" lists them. A missing or bad
/// list logs and falls back to the locations "content/Locations" describes, each labelled by its name.
/// </summary>
public static class LocationList
{
    public const string RelativePath = "Levels/Locations.json";

    public static IReadOnlyList<LocationEntry> Entries(Runtime runtime) =>
        runtime.Registry.GetOrCreate<IReadOnlyList<LocationEntry>>(typeof(LocationList), nameof(Entries), () => Read(runtime));

    public static IReadOnlyList<string> Names(Runtime runtime) =>
        runtime.Registry.GetOrCreate<IReadOnlyList<string>>(typeof(LocationList), nameof(Names), () => Entries(runtime).Select(static entry => entry.name).ToArray());

    /// <summary>The list's entry for the location, or null when the list does not name it.</summary>
    public static LocationEntry? Find(Runtime runtime, string location)
    {
        foreach (var entry in Entries(runtime))
        {
            if (entry.name == location)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>Why the entries cannot serve as the list, or null when they can.</summary>
    public static string? Problem(IReadOnlyList<LocationEntry?> entries)
    {
        foreach (var entry in entries)
        {
            if (entry is null || !IsName(entry.name))
            {
                return $"\"{entry?.name}\" is not a location name";
            }
        }
        if (entries.Select(static entry => entry!.name).Distinct(StringComparer.Ordinal).Count() != entries.Count)
        {
            return "a location is listed twice";
        }
        return entries.Any(static entry => entry!.name == LocationNames.CityRoofs) ? null : $"the default location {LocationNames.CityRoofs} is missing";
    }

    private static LocationEntry[] Read(Runtime runtime)
    {
        var entries = ContentJson.TryRead<LocationEntry[]>(runtime, RelativePath, out var failure);
        failure ??= entries is null ? null : Problem(entries);
        if (entries is not null && failure is null)
        {
            return entries;
        }
        var described = Described(runtime);
        runtime.Log.Error($"The location list could not be read ({failure}); using the described locations {string.Join(", ", described.Select(static entry => entry.name))}.");
        return described;
    }

    /// <summary>The locations with a description, by name, and always the default location the fallback level stands in.</summary>
    private static LocationEntry[] Described(Runtime runtime)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal) { LocationNames.CityRoofs };
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(runtime.Folders.ReadOnlyPath, "Locations"), "*.json"))
            {
                if (Path.GetFileNameWithoutExtension(file) is var name && IsName(name))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The location descriptions could not be listed ({ex.Message}).");
        }
        return names.Select(static name => new LocationEntry { name = name, label = name }).ToArray();
    }

    private static bool IsName(string? name) => !string.IsNullOrEmpty(name) && name.All(char.IsAsciiLetterOrDigit);
}
