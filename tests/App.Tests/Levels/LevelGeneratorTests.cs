using System.Text.Json;
using Kestavel.App.Levels;
using Kestavel.Tools.LevelGenerator;

namespace Kestavel.App.Tests.Levels;

/// <summary>Regenerating the level content over the shipped descriptions moves no level to another location.</summary>
public sealed class LevelGeneratorTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "kestavel-generator-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Regenerating_keeps_each_levels_location_also_one_moved_by_hand_and_places_a_new_or_unreadable_level_in_turn()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        var expected = new string?[LevelLibrary.LevelCount];
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            File.Copy(Path.Combine(shipped, LevelLibrary.RelativePath(index)), LevelFile(index));
            expected[index] = LocationOf(LevelFile(index));
        }
        var moved = LevelFile(0);
        File.WriteAllText(moved, File.ReadAllText(moved).Replace($"\"{expected[0]}\"", $"\"{LocationNames.Forest}\""));
        expected[0] = LocationNames.Forest;
        File.Delete(LevelFile(7));
        File.WriteAllText(LevelFile(9), "{ not json");

        Assert.Equal(0, LevelContentWriter.Run([_content]));

        Assert.Equal(expected, Enumerable.Range(0, LevelLibrary.LevelCount).Select(index => LocationOf(LevelFile(index))));
        Assert.Equal(LevelLocations.InTurn(7), expected[7]);
        Assert.Equal(LevelLocations.InTurn(9), expected[9]);
    }

    public void Dispose()
    {
        if (Directory.Exists(_content))
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    private string LevelFile(int index) => Path.Combine(_content, LevelLibrary.RelativePath(index));

    private static string? LocationOf(string file) => JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)?.location;
}
