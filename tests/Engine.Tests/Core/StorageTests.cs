/*
 * Checks the preference store, the atomic file writer beneath it, the engine log file and the data
 * folders against real files in the fixture's data path. Most tests write through the runtime's
 * store or plant a file directly, then open a second store on the same path to see what is really
 * on disk. Failures are expected to appear as lines in the log, which the fixture exposes as
 * Errors, and not as exceptions; only the direct AtomicFile test expects a throw.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine.Core;
using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    private string PreferencesPath => Path.Combine(_world.DataPath, PreferenceStore.FileName);

    /// <summary>
    /// Builds a separate store that reads the file in its constructor, so it sees saved values
    /// only. It shares the runtime's log, which is how its load errors reach _world.Errors.
    /// </summary>
    private PreferenceStore Reopen() => new(PreferencesPath, _world.Runtime.Log);

    [Fact]
    public void Preferences_round_trip_each_kind_and_unsaved_writes_are_visible_at_once()
    {
        var prefs = _world.Runtime.Preferences;
        prefs.SetInt("PrivacyPolicy", 1);
        prefs.SetFloat("Sensitivity", 0.35f);
        prefs.SetString("Language", "Türkçe");
        Assert.Equal(1, prefs.GetInt("PrivacyPolicy"));

        prefs.Save();
        var reopened = Reopen();

        Assert.Equal(1, reopened.GetInt("PrivacyPolicy"));
        Assert.Equal(0.35f, reopened.GetFloat("Sensitivity"));
        Assert.Equal("Türkçe", reopened.GetString("Language"));
        // The key holds a float, so asking for an int gives the fallback of 7 and no conversion.
        Assert.Equal(7, reopened.GetInt("Sensitivity", 7));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void A_saved_preference_file_is_byte_for_byte_what_the_json_node_writer_makes_of_the_same_values()
    {
        var prefs = _world.Runtime.Preferences;
        // Each key maps to an object with a single property naming the kind, such as {"int": 1}.
        // Properties are written in the order they were added, so both sides must be filled in the
        // same order for the bytes to match.
        var expected = new JsonObject();
        // The values sit where a hand-written encoder is likely to differ: integer limits,
        // negative zero, the smallest and largest floats, control characters, quotes in keys, a
        // surrogate without its pair, and long text. The "store" entry is 3000 bytes, or 4000
        // characters of Base64.
        foreach (var (key, value) in new (string, object)[]
        {
            ("PrivacyPolicy", 1), ("min", int.MinValue), ("max", int.MaxValue), ("zero", 0),
            ("Sensitivity", 0.35f), ("third", 1f / 3f), ("negative zero", -0f), ("tiny", float.Epsilon), ("huge", float.MaxValue), ("whole", 16777216f),
            ("Language", "Türkçe"), ("empty", ""), ("quoted \"key\"", "back\\slash \"quotes\" <b>&'"), ("controls", "\u0000\n\t\u001f"),
            ("emoji", "🎯 aim"), ("lone surrogate", "\ud800"), ("ключ", "значение"), ("store", Convert.ToBase64String([.. Enumerable.Range(0, 3000).Select(static i => (byte)(i * 7))])),
            ("long mixed", string.Concat(Enumerable.Repeat("añ🎯\"\n", 60))),
        })
        {
            // The boxed type picks both the setter and the property name; strings are the only
            // type left for the default branch.
            switch (value)
            {
                case int i:
                    prefs.SetInt(key, i);
                    expected[key] = new JsonObject { ["int"] = i };
                    break;
                case float f:
                    prefs.SetFloat(key, f);
                    expected[key] = new JsonObject { ["float"] = f };
                    break;
                default:
                    prefs.SetString(key, (string)value);
                    expected[key] = new JsonObject { ["text"] = (string)value };
                    break;
            }
        }

        prefs.Save();

        // Comparing bytes and not parsed values also pins indentation, escaping and number format,
        // and rules out a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(expected.ToJsonString(new JsonSerializerOptions { WriteIndented = true })), File.ReadAllBytes(PreferencesPath));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file()
    {
        var prefs = _world.Runtime.Preferences;
        prefs.SetInt("level", 4);
        prefs.Save();
        // Stands for a write cut off before the rename: the temporary file holds half a document
        // while the real file is still whole. The next save must get past this leftover and clear
        // it.
        File.WriteAllText(PreferencesPath + AtomicFile.TemporarySuffix, "{\"level\":{\"int\":");

        Assert.Equal(4, Reopen().GetInt("level"));

        prefs.SetInt("level", 5);
        prefs.Save();
        Assert.Equal(5, Reopen().GetInt("level"));
        Assert.False(File.Exists(PreferencesPath + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// The cases cover broken JSON, a root that is not an object, wrong or unknown kinds, a
    /// repeated key and numbers out of range: 1e39 exceeds the float maximum of about 3.4e38, and
    /// 99999999999 exceeds the int maximum of 2147483647. In the repeated-key case both entries are
    /// well formed, yet neither is kept.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"level\":{\"int\":\"four\"}}")]
    [InlineData("{\"level\":{\"colour\":4}}")]
    [InlineData("{\"level\":{\"int\":1},\"level\":{\"int\":2}}")]
    [InlineData("{\"volume\":{\"float\":1e39}}")]
    [InlineData("{\"volume\":{\"float\":\"NaN\"}}")]
    [InlineData("{\"name\":{\"text\":null}}")]
    [InlineData("{\"level\":{\"int\":99999999999}}")]
    [InlineData("{\"level\":{\"int\":1.5}}")]
    [InlineData("{\"name\":{\"text\":{\"deep\":[1]}}}")]
    public void An_unreadable_preference_file_is_moved_aside_and_the_store_opens_empty(string content)
    {
        File.WriteAllText(PreferencesPath, content);

        var prefs = Reopen();

        Assert.Equal(0, prefs.Count);
        Assert.True(prefs.StartedFromDamagedFile);
        Assert.Equal(content, File.ReadAllText(PreferencesPath + AtomicFile.CorruptSuffix));
        Assert.False(File.Exists(PreferencesPath));
        Assert.Contains(_world.Errors, e => e.Contains("moved aside"));
    }

    [Fact]
    public void A_preference_file_that_is_not_utf8_is_set_aside_byte_for_byte_rather_than_read_with_replacements()
    {
        // 0xC3 opens a two-byte sequence and needs a byte from 0x80 to 0xBF after it, which 0x28
        // is not. A lenient decoder would put a replacement character there and the JSON would
        // then parse, hiding the damage.
        byte[] content = [.. "{\"name\":{\"text\":\""u8, 0xC3, 0x28, .. "\"}}"u8];
        File.WriteAllBytes(PreferencesPath, content);

        var prefs = Reopen();

        Assert.Equal(0, prefs.Count);
        Assert.Equal(content, File.ReadAllBytes(PreferencesPath + AtomicFile.CorruptSuffix));
        Assert.Contains(_world.Errors, e => e.Contains("not valid UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_begun_before_its_runtime_keeps_its_lines_in_order_at_the_head_of_the_runtime_log_file()
    {
        var folder = Path.Combine(_world.DataPath, "launch");
        // Has no file yet, so the first two lines must be held until the runtime opens one.
        var log = new Logging.EngineLog();
        log.Info("window opening");
        log.Warning("window refused multisampling");
        using (var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Log = log }))
        {
            Assert.Same(log, runtime.Log);
            runtime.Log.Info("runtime line");
            // Switches to a second file, which must not receive the held lines again.
            runtime.Log.OpenFile(Path.Combine(folder, "again.log"));
        }

        var lines = File.ReadAllLines(Path.Combine(folder, Logging.EngineLog.FolderName, Logging.EngineLog.FileName));
        // Cuts off a prefix of fixed length, 19 characters, so the level has to fill a column five
        // wide whatever its name.
        Assert.Equal(["window opening", "window refused multisampling", "runtime line"], lines.Select(static l => l["HH:mm:ss.fff LEVEL ".Length..]).ToArray());
        Assert.Contains("WARN", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain("window opening", File.ReadAllText(Path.Combine(folder, "again.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_or_the_log_is_refused_with_a_line_and_its_target_stays_as_it_was()
    {
        // Lies beside the data folder and not in it, under a random name to avoid clashes, and is
        // deleted in the finally block.
        var outside = Path.Combine(_world.DataPath, "..", Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "keep");
        // Planted at the exact name the next save writes to; following the link would overwrite
        // the outside file.
        File.CreateSymbolicLink(PreferencesPath + AtomicFile.TemporarySuffix, outside);
        var log = Path.Combine(_world.DataPath, "planted.log");
        File.CreateSymbolicLink(log, outside);
        try
        {
            var prefs = _world.Runtime.Preferences;
            prefs.SetInt("level", 5);
            prefs.Save();
            _world.Runtime.Log.OpenFile(log);
            _world.Runtime.Log.Info("a line for the file");

            Assert.Equal("keep", File.ReadAllText(outside));
            Assert.Single(_world.Errors, e => e.StartsWith("Preferences could not be saved", StringComparison.Ordinal) && e.Contains("symbolic link", StringComparison.Ordinal));
            // The log reports its own refusal as a warning, so the error count further down stays
            // at one.
            Assert.Single(_world.Runtime.Log.Recent(), l => l.Level == Kestavel.Engine.Logging.LogLevel.Warning && l.Text.Contains("symbolic link", StringComparison.Ordinal));
            // The value is still unsaved after the refusal, and this second save succeeds without
            // a further error, so the link no longer blocks the name.
            prefs.Save();
            Assert.Equal(5, Reopen().GetInt("level"));
            Assert.Equal("keep", File.ReadAllText(outside));
            Assert.Single(_world.Errors);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_later_damage_is_kept_beside_the_earlier_one()
    {
        File.WriteAllText(PreferencesPath, "first");
        // Called for its side effect: opening the store moves the damaged file away and frees the
        // path for the next one.
        Reopen();
        File.WriteAllText(PreferencesPath, "second");
        Reopen();

        Assert.Equal("first", File.ReadAllText(PreferencesPath + AtomicFile.CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(PreferencesPath + AtomicFile.CorruptSuffix + ".1"));
    }

    [Fact]
    public void A_preference_file_that_cannot_be_set_aside_is_logged_and_the_store_starts_empty()
    {
        // A directory at the file's path can be neither read nor moved as a file, which forces the
        // failure of the set-aside step itself.
        Directory.CreateDirectory(PreferencesPath);

        var prefs = Reopen();

        Assert.Equal(0, prefs.Count);
        Assert.True(prefs.StartedFromDamagedFile);
        Assert.Contains(_world.Errors, e => e.Contains("could not be moved aside"));
    }

    [Fact]
    public void A_non_finite_float_is_refused_and_saving_goes_on()
    {
        var prefs = _world.Runtime.Preferences;
        // Gives the key a good value first, so the refused writes can be seen to leave 0.5 in
        // place. JSON has no number for NaN or infinity, and each refusal logs its own line.
        prefs.SetFloat("volume", 0.5f);
        prefs.SetFloat("volume", float.NaN);
        prefs.SetFloat("volume", float.PositiveInfinity);
        prefs.SetInt("level", 3);

        prefs.Save();

        Assert.Equal(2, _world.Errors.Count(e => e.StartsWith("Preference \"volume\" not set", StringComparison.Ordinal)));
        var reopened = Reopen();
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.False(reopened.StartedFromDamagedFile);
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_leaves_no_temporary_file()
    {
        // A directory with content cannot be replaced by a file, so the write fails only at the
        // last step, once the temporary file exists and has to be cleaned up.
        var target = Path.Combine(_world.DataPath, "occupied");
        Directory.CreateDirectory(Path.Combine(target, "inside"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, [1, 2, 3]));

        Assert.False(File.Exists(target + AtomicFile.TemporarySuffix));
        Assert.True(Directory.Exists(Path.Combine(target, "inside")));
    }

    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_previous_file()
    {
        var prefs = _world.Runtime.Preferences;
        prefs.SetInt("level", 4);
        prefs.Save();
        var before = File.ReadAllText(PreferencesPath);
        // A directory at the temporary name makes the write fail at its first step, before the
        // real file is touched.
        Directory.CreateDirectory(PreferencesPath + AtomicFile.TemporarySuffix);

        prefs.SetInt("level", 5);
        prefs.Save();

        Assert.Contains(_world.Errors, e => e.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(PreferencesPath));
        // Staying dirty marks the value 5 as still unsaved, so a later save can try again.
        Assert.True(prefs.IsDirty);
    }

    [Fact]
    public void Data_folders_default_to_the_given_paths()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(_world.DataPath, "other"), ReadOnlyPath = _world.ReadOnlyPath, LogToFile = false });
        Assert.True(Directory.Exists(runtime.Folders.PersistentPath));
        Assert.Equal(Path.GetFullPath(_world.ReadOnlyPath), runtime.Folders.ReadOnlyPath);
        // Makes the fixture's runtime current again after a second one was built. The using
        // declaration disposes that second runtime only when the method ends, after this call.
        _world.Runtime.MakeCurrent();
    }
}
