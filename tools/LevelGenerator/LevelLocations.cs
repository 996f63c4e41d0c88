using System.Text.Json;
using Kestavel.App.Levels;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>Where each level stands: regenerating keeps the location of every level already described.</summary>
public static class LevelLocations
{
    /// <summary>The location the level's description in <paramref name="content"/> names, or for a new level the next in turn, four levels each.</summary>
    public static string Kept(string content, int index)
    {
        var file = Path.Combine(content, LevelLibrary.RelativePath(index));
        if (!File.Exists(file))
        {
            return InTurn(index);
        }
        string? problem;
        try
        {
            var location = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)?.location;
            if (location is not null && Array.IndexOf(LocationNames.All, location) >= 0)
            {
                return location;
            }
            problem = $"names no known location (\"{location}\")";
        }
        catch (JsonException ex)
        {
            problem = "does not parse: " + ex.Message;
        }
        var placed = InTurn(index);
        Console.Error.WriteLine($"{file} {problem}; the level is placed in {placed}.");
        return placed;
    }

    public static string InTurn(int index) => LocationNames.All[index / 4 % LocationNames.All.Length];
}
