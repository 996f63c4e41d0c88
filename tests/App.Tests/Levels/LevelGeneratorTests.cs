/*
 * Runs LevelContentWriter over a throwaway content folder and checks what it keeps, what it fills
 * in and when it refuses to write. The first test copies the shipped list and levels there, adds
 * one more location, spoils two levels and compares each level's location after the run with the
 * one noted before it. The second hands over a missing or one-name list and expects result 1 and
 * no level file. xUnit builds a new instance for each case, so each gets its own folder, which
 * Dispose removes.
 */
using System.Text.Json;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Tools.LevelGenerator;

namespace Kestavel.App.Tests.Levels;

/// <summary>Regenerating the level content over the shipped descriptions moves no level to another location.</summary>
public sealed class LevelGeneratorTests : IDisposable
{
    private const string Sixth = "Volcano";

    private readonly string _content = Path.Combine(Path.GetTempPath(), "kestavel-generator-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Regenerating_keeps_each_levels_location_also_one_moved_by_hand_and_places_a_new_or_unreadable_level_in_turn()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        Directory.CreateDirectory(Path.Combine(_content, "Locations"));
        // Cuts the closing bracket so another entry can be appended to the JSON array; trailing
        // whitespace has to go first, or there would be no bracket at the end to cut.
        var list = File.ReadAllText(Path.Combine(shipped, LocationList.RelativePath)).TrimEnd().TrimEnd(']');
        File.WriteAllText(Path.Combine(_content, LocationList.RelativePath), list + $", {{ \"name\": \"{Sixth}\" }} ]");
        var sixthLook = Path.Combine(_content, LocationLibrary.RelativePath(Sixth));
        File.WriteAllText(sixthLook, "{ \"name\": \"Volcano\", \"skyTop\": \"#9B2226\" }");
        var expected = new string?[LevelLibrary.LevelCount];
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            File.Copy(Path.Combine(shipped, LevelLibrary.RelativePath(index)), LevelFile(index));
            expected[index] = LocationOf(LevelFile(index));
        }
        var moved = LevelFile(0);
        File.WriteAllText(moved, File.ReadAllText(moved).Replace($"\"{expected[0]}\"", $"\"{Sixth}\""));
        expected[0] = Sixth;
        // Levels 7 and 9 can no longer tell their location, so both are placed by turn. Their
        // shipped locations stay in the expected array, so the turn has to give the same ones.
        File.Delete(LevelFile(7));
        File.WriteAllText(LevelFile(9), "{ not json");

        Assert.Equal(0, LevelContentWriter.Run([_content]));

        Assert.Equal(expected, Enumerable.Range(0, LevelLibrary.LevelCount).Select(index => LocationOf(LevelFile(index))));
        var inTurn = JsonSerializer.Deserialize<LocationEntry[]>(File.ReadAllText(Path.Combine(_content, LocationList.RelativePath)), ContentJson.Options)!.Select(e => e.name).ToList();
        Assert.Equal(LevelLocations.InTurn(7, inTurn), expected[7]);
        Assert.Equal(LevelLocations.InTurn(9, inTurn), expected[9]);
        Assert.Equal("{ \"name\": \"Volcano\", \"skyTop\": \"#9B2226\" }", File.ReadAllText(sixthLook));
        // Only the look of the added location was put in this folder, so this one was written by
        // the run.
        Assert.True(File.Exists(Path.Combine(_content, LocationLibrary.RelativePath(LocationNames.SnowBase))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[{ \"name\": \"Forest\" }]")]
    public void A_missing_or_bad_location_list_stops_the_generator_before_it_writes(string? list)
    {
        // With the folder in place, a level file missing afterwards means that the run stopped,
        // not that it had nowhere to write.
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        if (list is not null)
        {
            File.WriteAllText(Path.Combine(_content, LocationList.RelativePath), list);
        }

        Assert.Equal(1, LevelContentWriter.Run([_content]));

        Assert.False(File.Exists(LevelFile(0)));
    }

    public void Dispose()
    {
        if (Directory.Exists(_content))
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    private string LevelFile(int index) => Path.Combine(_content, LevelLibrary.RelativePath(index));

    /// <summary>
    /// Malformed JSON throws here, so level 9 is read before it is spoilt and again only after the
    /// run has rewritten it.
    /// </summary>
    private static string? LocationOf(string file) => JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)?.location;
}
