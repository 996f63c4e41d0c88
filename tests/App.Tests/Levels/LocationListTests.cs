/*
 * Checks the location list against the shipped content, against content with a sixth location
 * added, and against lists that are missing or malformed. The first test reads the shipped folder,
 * while the other two write the files they need under the fixture's own content path before they
 * read through the runtime. Each ends on the fixture's errors, which have to be empty for good
 * content and a single entry for a bad list.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;

namespace Kestavel.App.Tests.Levels;

public sealed class LocationListTests
{
    private const string Sixth = "Volcano";

    [Fact]
    public void The_shipped_list_names_the_five_locations_in_turn_each_with_its_description_and_label()
    {
        using var world = new RuntimeFixture(AppContext.BaseDirectory + "content");

        var entries = LocationList.Entries(world.Runtime);

        Assert.Equal(["CityRoofs", "DesertTown", "Harbour", "Forest", "SnowBase"], entries.Select(e => e.name));
        Assert.All(entries, e => Assert.True(File.Exists(Path.Combine(world.ReadOnlyPath, LocationLibrary.RelativePath(e.name))), e.name));
        Assert.All(entries, e => Assert.NotEqual(string.Empty, e.label));
        Assert.Empty(world.Errors);
    }

    /// <summary>A sixth location is content alone: its line in the list, its description, and a level that names it.</summary>
    [Fact]
    public void A_location_added_to_the_content_gets_its_levels_its_environment_and_its_music()
    {
        using var world = new RuntimeFixture();
        var shipped = AppContext.BaseDirectory + "content";
        Directory.CreateDirectory(Path.Combine(world.ReadOnlyPath, "Levels"));
        Directory.CreateDirectory(Path.Combine(world.ReadOnlyPath, "Locations"));
        // Cuts the closing bracket off the shipped list so that the next line can append an entry
        // and close it again. White space goes first, as a newline at the end would otherwise
        // shield the bracket from the second trim.
        var list = File.ReadAllText(Path.Combine(shipped, LocationList.RelativePath)).TrimEnd().TrimEnd(']');
        File.WriteAllText(Path.Combine(world.ReadOnlyPath, LocationList.RelativePath), list + $", {{ \"name\": \"{Sixth}\", \"label\": \"Volcano rim\", \"mapColour\": \"#9B2226\" }} ]");
        File.WriteAllText(Path.Combine(world.ReadOnlyPath, LocationLibrary.RelativePath(Sixth)), $"{{ \"name\": \"{Sixth}\", \"skyHorizon\": \"#FF0000\" }}");
        var level = File.ReadAllText(Path.Combine(shipped, LevelLibrary.RelativePath(0)));
        // Relies on the shipped first level naming CityRoofs in quotes; without that text the
        // replacement changes nothing and the location assertion below fails.
        File.WriteAllText(Path.Combine(world.ReadOnlyPath, LevelLibrary.RelativePath(0)), level.Replace("\"CityRoofs\"", $"\"{Sixth}\""));
        EnvironmentPrefabs.Register(world.Runtime);
        ShellCatalogue.Declare(world.Runtime);

        Assert.Equal(Sixth, LevelLibrary.Read(world.Runtime, 0).location);
        var environment = world.Runtime.Prefabs.Instantiate(LocationNames.EnvironmentAddress(Sixth));
        // The description written above gives the horizon as #FF0000, whose red byte of 255 reads
        // back as 1.
        Assert.Equal(1f, environment!.GetComponent<LevelSky>()!.horizon.R);
        Assert.Contains(MusicPaths.LocationClip(Sixth), world.Runtime.Assets.Require<SimpleAudioEvent>(MusicPaths.Location(Sixth)).clips);
        Assert.Equal("Volcano rim", LocationList.Find(world.Runtime, Sixth)!.label);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each row pairs the list's text with a fragment its error has to contain. Null leaves the
    /// file unwritten, and the second row is an object in place of an array. The others are
    /// well-formed arrays that break a rule on names, on duplicates or on the default location.
    /// </summary>
    [Theory]
    [InlineData(null, "Locations.json")]
    [InlineData("{ \"name\": \"Forest\" }", "Locations.json")]
    [InlineData("[{ \"name\": \"CityRoofs\" }, { \"name\": \"../Secret\" }]", "\"../Secret\" is not a location name")]
    [InlineData("[{ \"name\": \"CityRoofs\" }, { \"name\": \"Forest\" }, { \"name\": \"Forest\" }]", "a location is listed twice")]
    [InlineData("[{ \"name\": \"Forest\" }]", "the default location CityRoofs is missing")]
    public void A_missing_or_bad_list_is_logged_and_falls_back_to_the_described_locations(string? list, string reason)
    {
        using var world = new RuntimeFixture();
        Directory.CreateDirectory(Path.Combine(world.ReadOnlyPath, "Levels"));
        Directory.CreateDirectory(Path.Combine(world.ReadOnlyPath, "Locations"));
        File.WriteAllText(Path.Combine(world.ReadOnlyPath, LocationLibrary.RelativePath(LocationNames.Harbour)), "{}");
        File.WriteAllText(Path.Combine(world.ReadOnlyPath, LocationLibrary.RelativePath(LocationNames.Forest)), "{}");
        if (list is not null)
        {
            File.WriteAllText(Path.Combine(world.ReadOnlyPath, LocationList.RelativePath), list);
        }

        // CityRoofs heads the fallback although only Harbour and Forest have a description here,
        // and Forest comes before Harbour although Harbour was written first.
        Assert.Equal([LocationNames.CityRoofs, LocationNames.Forest, LocationNames.Harbour], LocationList.Names(world.Runtime));
        var error = Assert.Single(world.Errors);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains("using the described locations CityRoofs, Forest, Harbour", error, StringComparison.Ordinal);
    }
}
