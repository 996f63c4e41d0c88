/*
 * Checks the record of component and asset types that one launch saves for the next. The first
 * test plays a real start, saves the profile and reads it back from the game's data folder. The
 * second writes a record by hand into a temporary folder and checks which lines survive the read,
 * then reads the same record through a symbolic link.
 */
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Fever;
using Kestavel.Sdk.Startup;

namespace Kestavel.App.Tests;

public sealed class StartupTypeProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kestavel-type-profile-tests", Guid.NewGuid().ToString("N"));

    public StartupTypeProfileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_launch_records_the_components_and_assets_it_filled_and_the_next_launch_reads_back_those_alone()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "the saved level playable");

        StartupTypeProfile.Save(game.Runtime, StartupWarmup.GameAssemblies);
        var read = StartupTypeProfile.Read(game.DataPath, StartupWarmup.GameAssemblies);

        Assert.Contains(typeof(BoltActionRifleController), read);
        Assert.Contains(typeof(GameInitializeManager), read);
        Assert.Contains(typeof(WeaponDataSO), read);
        Assert.DoesNotContain(typeof(FakeMultiplayerCompletePanelController), read);
        Assert.DoesNotContain(typeof(LevelDescription), read);
        // Equal counts mean that no type was read back twice.
        Assert.Equal(read.Count, read.Distinct().Count());
    }

    [Fact]
    public void A_record_keeps_only_lines_that_name_a_component_or_asset_of_the_game_and_reads_none_through_a_link()
    {
        // A line is the assembly's simple name, a tab, then the type's full name.
        var good = $"{typeof(BoltActionRifleController).Assembly.GetName().Name}\t{typeof(BoltActionRifleController).FullName}";
        // Each line breaks one rule: an unknown type, an assembly outside the game, types that are
        // not a component or asset, a name qualified with another assembly, an empty name, no tab,
        // and a blank line.
        string[] bad =
        [
            "Kestavel.Game\tKestavel.Game.No.Such.Type",
            "System.Private.CoreLib\tSystem.IO.File",
            $"Kestavel.Game\t{typeof(StageMove).FullName}",
            "kestavel\tKestavel.App.Levels.LevelDescription",
            "Kestavel.Game\tSystem.String, System.Private.CoreLib",
            "Kestavel.Game\t",
            "no separator",
            "",
        ];
        var record = Path.Combine(_folder, StartupTypeProfile.FileName);
        // The good line comes last, so a reader that gave up at the first bad line would return
        // nothing and fail.
        File.WriteAllLines(record, [.. bad, good]);

        Assert.Equal([typeof(BoltActionRifleController)], StartupTypeProfile.Read(_folder, StartupWarmup.GameAssemblies));

        var linked = Path.Combine(_folder, "linked");
        Directory.CreateDirectory(linked);
        // The link leads to the record that has just yielded one type, so an empty result comes
        // from the link and not from the content.
        File.CreateSymbolicLink(Path.Combine(linked, StartupTypeProfile.FileName), record);
        Assert.Empty(StartupTypeProfile.Read(linked, StartupWarmup.GameAssemblies));
    }
}
