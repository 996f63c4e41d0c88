using System.Text.Json;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>Where each level stands: regenerating keeps the location of every level already described.</summary>
public static class LevelLocations
{
    /// <summary>The location list in <paramref name="content"/>, or null, with its line, when it cannot be used.</summary>
    public static IReadOnlyList<string>? Listed(string content)
    {
        var file = Path.Combine(content, LocationList.RelativePath);
        string? problem;
        try
        {
            var entries = JsonSerializer.Deserialize<LocationEntry[]>(File.ReadAllText(file), ContentJson.Options);
            problem = entries is null ? "it is empty" : LocationList.Problem(entries);
            if (problem is null)
            {
                return entries!.Select(static entry => entry.name).ToArray();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        Console.Error.WriteLine($"The location list {file} cannot be used ({problem}); nothing was written.");
        return null;
    }

    /// <summary>The location the level's description in <paramref name="content"/> names, or for a new level the next in turn, four levels each.</summary>
    public static string Kept(string content, int index, IReadOnlyList<string> locations)
    {
        var file = Path.Combine(content, LevelLibrary.RelativePath(index));
        if (!File.Exists(file))
        {
            return InTurn(index, locations);
        }
        string? problem;
        try
        {
            var location = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)?.location;
            if (location is not null && locations.Contains(location))
            {
                return location;
            }
            problem = $"names no listed location (\"{location}\")";
        }
        catch (JsonException ex)
        {
            problem = "does not parse: " + ex.Message;
        }
        var placed = InTurn(index, locations);
        Console.Error.WriteLine($"{file} {problem}; the level is placed in {placed}.");
        return placed;
    }

    public static string InTurn(int index, IReadOnlyList<string> locations) => locations[index / 4 % locations.Count];
}
