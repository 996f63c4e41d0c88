/*
 * Runs the save path end to end against real files: capture by entities, the write through
 * SavingWrapper, reading back, damaged files, and the one-time wipe. Each test simulates one or
 * more program starts with Launch, which builds a new Runtime over the same data folder, so only
 * what reached the disk passes from one launch to the next. Results are judged from the file, the
 * restored components and the lines written to the runtime's log, which makes some log texts part
 * of what is tested.
 */
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.Storage;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Tests.Save;

public sealed class SavingSystemTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps tests apart, while launches within one test share the
    /// folder and so see each other's files.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-save-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept in launch order. Dispose walks the list, and the damaged preferences test picks
    /// launches from it by index.
    /// </summary>
    private readonly List<Runtime> _runtimes = new();

    public void Dispose()
    {
        foreach (var runtime in _runtimes)
        {
            runtime.Dispose();
        }
        // The runtimes are disposed before their folder is removed. A missing folder raises
        // DirectoryNotFoundException, which is an IOException, so a failed cleanup of this kind
        // does not fail the test.
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string SavePath => Path.Combine(_dataPath, "Xsave");

    /// <summary>One launch: a scene with the saving wrapper, the settings entity and, when asked, a counter entity.</summary>
    private (Runtime Runtime, SavingWrapper Wrapper, GeneralSettings Settings, DeathCounter? Counter) Launch(bool withCounter)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, LogToFile = false });
        _runtimes.Add(runtime);
        // The scene must be loaded before a save so that there is a last scene to record; the
        // round trip test reads this 3 back from the file.
        runtime.Scenes.Register(new SceneDefinition(3, "Game", static _ => { }));
        runtime.Scenes.Load(3);
        return runtime.Lifecycle.Construct(() =>
        {
            var saving = new SceneObject(runtime, "Saving");
            saving.AddComponent<SavingSystem>();
            var wrapper = saving.AddComponent<SavingWrapper>();
            var settingsObject = new SceneObject(runtime, "Settings");
            var settings = settingsObject.AddComponent<GeneralSettings>();
            var entity = settingsObject.AddComponent<SaveableEntity>();
            // Identifiers are the same in each launch, because a new entity finds its stored entry
            // by this string. "settings" and "player" must differ, or the two entities would
            // compete for one entry.
            entity.uniqueIdentifier = "settings";
            DeathCounter? counter = null;
            if (withCounter)
            {
                var counterObject = new SceneObject(runtime, "Counter");
                counter = counterObject.AddComponent<DeathCounter>();
                var counterEntity = counterObject.AddComponent<SaveableEntity>();
                counterEntity.uniqueIdentifier = "player";
            }
            return (runtime, wrapper, settings, counter);
        });
    }

    [Fact]
    public void Saves_asked_inside_an_action_are_written_once_with_its_last_state_when_the_outermost_action_ends()
    {
        var game = Launch(withCounter: true);
        var writes = 0;
        // Counts completed writes by their log line, so the test depends on this exact text.
        game.Runtime.Log.LineWritten += line => writes += line.Text == "SAVING COMPLETE" ? 1 : 0;

        // Both Save calls only mark the transaction: ending the inner one writes nothing because
        // the outer one is still open. The counter goes 1, 2, then 3 after the last Save call, and
        // the file holds 3, so state is captured when the outermost transaction ends, not when
        // Save is called.
        using (SaveTransaction.Begin(game.Runtime))
        {
            game.Counter!.RestoreState(1);
            game.Wrapper.Save();
            using (SaveTransaction.Begin(game.Runtime))
            {
                game.Counter.RestoreState(2);
                game.Wrapper.Save();
            }
            Assert.Equal(0, writes);
            Assert.False(File.Exists(SavePath));
            game.Counter.RestoreState(3);
        }

        Assert.Equal(1, writes);
        // The file is read without the saving classes to pin its layout: entity identifier first,
        // then the component's save key, then the state.
        var saved = NrbfSerializer.Deserialize<Dictionary<string, object?>>(File.ReadAllBytes(SavePath));
        Assert.Equal(3, ((Dictionary<string, object?>)saved["player"]!)["Kestavel.KVUtility.Status.DeathCounter"]);
        // With no transaction open, Save writes before it returns, taking the count from 1 to 2.
        game.Wrapper.Save();
        Assert.Equal(2, writes);
    }

    [Fact]
    public void Entities_round_trip_and_an_absent_entity_keeps_its_entry()
    {
        var first = Launch(withCounter: true);
        // Music starts on and quality starts at High, so both changes move away from what a new
        // object holds, and the later asserts cannot pass on defaults alone.
        first.Settings.CloseMusic();
        first.Settings.UpdateQualitySetting(QualitySettingTypes.Low);
        first.Counter!.RestoreState(3);
        first.Wrapper.Save();

        // This launch has no "player" entity, yet its save must carry that entry over from the
        // existing file. The third launch then sees the count 3 from the first launch together
        // with the sound change from the second.
        var second = Launch(withCounter: false);
        second.Wrapper.LoadNow();
        second.Settings.CloseSound();
        second.Wrapper.Save();

        var third = Launch(withCounter: true);
        third.Wrapper.LoadNow();
        Assert.False(third.Settings.Music);
        Assert.False(third.Settings.Sound);
        Assert.Equal(QualitySettingTypes.Low, third.Settings.QualitySettingType);
        Assert.Equal(3, third.Counter!.DeathCount);
        // This 3 is the scene number registered in Launch, not the death count, which happens to
        // be equal.
        Assert.Equal(3, new SaveFileStore(third.Runtime).ReadStored("Xsave")![SavingSystem.LastSceneKey]);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("damaged", false)]
    [InlineData("saved", true)]
    public void Only_a_file_that_was_read_is_announced_as_the_returning_state(string file, bool announced)
    {
        // "none" takes neither branch, so the load meets no file at all.
        if (file == "saved")
        {
            Launch(withCounter: false).Wrapper.Save();
        }
        else if (file == "damaged")
        {
            Directory.CreateDirectory(_dataPath);
            File.WriteAllBytes(SavePath, [1, 2, 3]);
        }
        var launch = Launch(withCounter: false);
        var lines = new List<string>();
        // Subscribed after the launch and before the load, so only lines written from here on are
        // judged.
        launch.Runtime.Log.LineWritten += line => lines.Add(line.Text);

        launch.Wrapper.LoadNow();

        Assert.Equal(announced, lines.Contains("LOADING RETURNING STATE"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("nested past the bound")]
    public void A_damaged_file_is_set_aside_without_replacing_an_earlier_copy_and_the_game_starts_empty(string damage)
    {
        Directory.CreateDirectory(_dataPath);
        var kept = new List<byte[]>();
        // Two rounds with different bytes, so the copy set aside in the first can be told from
        // that of the second.
        for (var time = 0; time < 2; time++)
        {
            // The last garbage byte is 42, then 43. The nested case is MaxDepth + 1, then MaxDepth
            // + 2 levels deep, so both rounds exceed the bound.
            var bytes = damage == "garbage" ? [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, (byte)(42 + time)] : NestedMaps(NrbfSerializer.MaxDepth + 1 + time);
            File.WriteAllBytes(SavePath, bytes);
            kept.Add(bytes);
            var errors = new List<string>();
            var launch = Launch(withCounter: true);
            launch.Runtime.Log.LineWritten += line => errors.Add(line.Text);

            launch.Wrapper.LoadNow();

            Assert.Contains(errors, e => e.Contains("is damaged"));
            // Music is still at its starting value, so nothing from the damaged file was applied.
            Assert.True(launch.Settings.Music);
        }

        // The first copy takes the plain suffix; the second finds that name in use and gets ".1"
        // instead of overwriting it.
        Assert.Equal(kept[0], File.ReadAllBytes(SavePath + AtomicFile.CorruptSuffix));
        Assert.Equal(kept[1], File.ReadAllBytes(SavePath + AtomicFile.CorruptSuffix + ".1"));
    }

    private static byte[] NestedMaps(int depth)
    {
        // The innermost empty map counts as level one, so the loop adds depth - 1 wrappers: depth
        // 3 gives a map in a map in a map. A depth of 1 or less gives just the empty map.
        var map = new Dictionary<string, object?>();
        for (var level = 1; level < depth; level++)
        {
            map = new Dictionary<string, object?> { ["inner"] = map };
        }
        return NrbfSerializer.Serialize(map);
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_previous_file_readable()
    {
        var first = Launch(withCounter: true);
        first.Counter!.RestoreState(2);
        first.Wrapper.Save();
        // Imitates a write that stopped partway: a partial temporary file lies beside the complete
        // save. Loading must read the real file and ignore the leftover.
        File.WriteAllBytes(SavePath + AtomicFile.TemporarySuffix, [1, 2, 3]);

        var second = Launch(withCounter: true);
        second.Wrapper.LoadNow();

        Assert.Equal(2, second.Counter!.DeathCount);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_skipped_with_a_warning()
    {
        var launch = Launch(withCounter: true);
        var warnings = new List<string>();
        launch.Runtime.Log.LineWritten += line => warnings.Add(line.Text);

        launch.Counter!.RestoreState("three");

        Assert.Equal(0, launch.Counter.DeathCount);
        Assert.Contains(warnings, w => w.Contains("not a Int32"));
    }

    [Fact]
    public void The_wipe_runs_once_per_installation()
    {
        var first = Launch(withCounter: true);
        first.Wrapper.Save();
        Assert.True(File.Exists(SavePath));

        first.Runtime.Lifecycle.Construct(() => new SceneObject(first.Runtime, "Destroyer").AddComponent<SaveDestroyer>()._savingWrapper = first.Wrapper);
        // The wipe has already run by the time Construct returns.
        Assert.False(File.Exists(SavePath));
        // Puts a new file in place for the second destroyer to spare. The flag stored under
        // saveKey, now 1, is what tells it that the wipe was done.
        first.Wrapper.Save();
        first.Runtime.Lifecycle.Construct(() => new SceneObject(first.Runtime, "Destroyer 2").AddComponent<SaveDestroyer>()._savingWrapper = first.Wrapper);

        Assert.True(File.Exists(SavePath));
        Assert.Equal(1, first.Runtime.Preferences.GetInt(SaveDestroyer.saveKey));
        Assert.Contains(first.Runtime.Log.Recent(), line => line.Text == $"Save file {SavePath} deleted.");
    }

    [Fact]
    public void Damaged_preferences_never_cost_the_save_the_wipe_is_skipped_for_good()
    {
        var first = Launch(withCounter: true);
        first.Wrapper.Save();
        first.Runtime.Preferences.SetInt(SaveDestroyer.saveKey, 1);
        first.Runtime.Preferences.Save();
        // Replaces the preferences with text that names the same key twice, which the store treats
        // as damaged. The flag set above is then unreadable, and a wipe that took this for a first
        // run would delete a good save.
        File.WriteAllText(Path.Combine(_dataPath, PreferenceStore.FileName), "{\"savedestroy\":{\"int\":1},\"savedestroy\":{\"int\":1}}");

        for (var again = 0; again < 2; again++)
        {
            var launch = Launch(withCounter: true);
            launch.Runtime.Lifecycle.Construct(() => new SceneObject(launch.Runtime, "Destroyer").AddComponent<SaveDestroyer>()._savingWrapper = launch.Wrapper);
        }

        Assert.True(File.Exists(SavePath));
        // Index 0 is the launch that made the save. Launch 1 must report the skip exactly once,
        // and launch 2 must not delete anything either, so the skip outlasts the launch that met
        // the damage.
        Assert.Single(_runtimes[1].Log.Recent(), line => line.Text.StartsWith("The one-time save wipe is skipped", StringComparison.Ordinal));
        Assert.DoesNotContain(_runtimes[2].Log.Recent(), line => line.Text.Contains("deleted", StringComparison.Ordinal));
    }
}
