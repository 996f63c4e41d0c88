/*
 * Checks the Cairn key-value store in both its forms, preferences and file, mostly by writing
 * through one instance and reading through a second one opened under the same id. Open and Damage
 * choose the form from a flag, so one test body can cover both. Opening a store loads it, so
 * damage has to be planted beforehand. Errors passed to the store's handler gather in
 * _world.Reported, and the log is read through _world.Texts.
 */
using System.Security.Cryptography;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Serialization;
using Kestavel.Sdk.Tests.Serialization;
using Store = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Cairn;

public sealed class CairnTests : IDisposable
{
    private readonly CairnWorld _world = new();

    /// <summary>
    /// True selects the file store and false the preferences store, as Open reads the flag.
    /// </summary>
    public static readonly TheoryData<bool> Kinds = new() { true, false };

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fresh_device_opens_empty_and_gives_the_defaults(bool inFile)
    {
        var store = Open(inFile, "fresh");

        Assert.Contains(Store.NoSaveFileLine, _world.Texts(LogLevel.Normal));
        Assert.False(store.Has("Level"));
        Assert.Equal(7UL, store.Get("Level", 7UL));
        Assert.Null(store.Get<string>("name"));
        // A store that was never saved is a normal start and must not be reported as corruption.
        Assert.Empty(_world.Reported);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Saved_values_read_back_with_their_kinds(bool inFile)
    {
        var store = Open(inFile, "roundtrip");
        var due = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        store.Set("FirstSession", true);
        store.Set("CumulativeRevenue", 12.75);
        store.Set("AdjustID", "abc-123");
        store.Set("AppOpenAdNextShowTime", due);
        store.Set("Level", 41UL);
        store.Set("inventory", new ProbePayload { items = { new ProbeEntry { itemId = "gun", quantity = 2 } } });
        store.Save();

        // A second instance has no part in the first one's memory, so what it holds must have come
        // from the saved data.
        var back = Open(inFile, "roundtrip");

        GraphAssert.Equivalent(store.storedValues, back.storedValues);
        Assert.Equal(due, back.Get("AppOpenAdNextShowTime", DateTime.MinValue));
        Assert.Equal(41UL, back.Get<ulong>("Level"));
        Assert.Empty(_world.Reported);
    }

    [Fact]
    public void Two_saves_of_one_map_differ_in_bytes_and_read_back_equal()
    {
        var store = Open(inFile: false, "twice");
        store.Set("Level", 3UL);
        store.Save();
        var first = _world.Runtime.Preferences.GetString("twice");
        store.Save();
        var second = _world.Runtime.Preferences.GetString("twice");

        // Encrypting the same map again gives other bytes, so stored texts cannot be compared to
        // tell whether two maps are equal.
        Assert.NotEqual(first, second);
        var encryptor = Encryptor.Of(_world.Runtime);
        // Undoing the layers in reverse order, Base64, then encryption, then serialisation, shows
        // that both texts hold the same map.
        Assert.Equal(CairnUtils.Deserialize(encryptor.Decrypt(Convert.FromBase64String(first))), CairnUtils.Deserialize(encryptor.Decrypt(Convert.FromBase64String(second))));
    }

    public static readonly TheoryData<string> Corruptions = new() { "short", "wrong pass phrase", "broken padding", "not base64", "unknown record class", "nested far too deep" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupted_store_opens_empty_reports_and_keeps_its_bytes(string corruption)
    {
        // The cases fail at different layers. One text is not Base64, others do not decrypt, and
        // the last two are encrypted with the right pass phrase, so only reading the decrypted
        // data can fail. The default arm serves "unknown record class".
        var text = corruption switch
        {
            "short" => Convert.ToBase64String(new byte[63]),
            "wrong pass phrase" => Convert.ToBase64String(new Encryptor(new string('x', 100)).Encrypt(CairnUtils.Serialize(new Dictionary<string, object?> { ["Level"] = 1UL }))),
            "broken padding" => BrokenPadding(),
            "not base64" => "this is *not* Base64!",
            "nested far too deep" => Convert.ToBase64String(Encryptor.Of(_world.Runtime).Encrypt(ReferencePeer.SerializeSystemGraph(SampleGraphs.NestedMaps(20_000)))),
            _ => Convert.ToBase64String(Encryptor.Of(_world.Runtime).Encrypt(UnknownRecordStream())),
        };
        _world.Runtime.Preferences.SetString("broken", text);

        var store = Store.Preferences("broken", _world.Report, autoSave: false);

        Assert.Empty(store.storedValues);
        Assert.Equal([CairnError.CorruptedFile], _world.Reported);
        Assert.Contains(_world.Texts(LogLevel.Error), line => line.StartsWith("Error raised at deserialization process ", StringComparison.Ordinal));
        // Opening must not write: the damaged text is still there in full for a later rescue.
        Assert.Equal(text, _world.Runtime.Preferences.GetString("broken"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_store_is_kept_beside_it_before_each_save_over_it_and_no_kept_copy_is_replaced(bool inFile)
    {
        var kept = new List<string>();
        // The second round damages the same id again, so its copy meets the one kept in the first
        // round and must not replace it.
        foreach (var damage in new[] { "first damage", "second damage" })
        {
            Damage(inFile, "damaged", damage);
            var store = Open(inFile, "damaged");
            store.Set("Level", 2UL);
            store.Save();
            // The second save goes over a healthy store, so it must not make another copy; the
            // single new warning of each round proves it.
            store.Save();

            Assert.Equal(2UL, Open(inFile, "damaged").Get<ulong>("Level"));
            // The log keeps the lines of earlier rounds, so lines ending with a path already in
            // the list are skipped. The second path ends in ".1" and therefore does not match the
            // first. The text after " is kept as " is the path.
            kept.Add(Assert.Single(_world.Texts(LogLevel.Warning), line => line.StartsWith("Cairn : the damaged store damaged is kept as ", StringComparison.Ordinal)
                && !kept.Any(line.EndsWith)).Split(" is kept as ")[1]);
        }

        // Both forms keep their copies as files; the preferences store has no file of its own and
        // so names the place in DamagedCopyPath.
        var copy = inFile ? CairnUtils.GetPersistentPath("damaged") : ((CairnPreferences)Open(false, "damaged")).DamagedCopyPath;
        Assert.Equal([copy + AtomicFile.CorruptSuffix, copy + AtomicFile.CorruptSuffix + ".1"], kept);
        Assert.Equal(["first damage", "second damage"], kept.Select(File.ReadAllText));
    }

    [Fact]
    public void A_corrupted_store_without_a_handler_still_opens_empty()
    {
        // The handler is null here, so the store has to open empty without anyone to report to.
        File.WriteAllBytes(CairnUtils.GetPersistentPath("nohandler"), new byte[100]);

        var store = Store.PersistentPath("nohandler", null, autoSave: false);

        Assert.Empty(store.storedValues);
        Assert.Equal(100, File.ReadAllBytes(CairnUtils.GetPersistentPath("nohandler")).Length);
    }

    [Fact]
    public void Set_is_seen_at_once_and_saved_only_by_auto_save_or_save()
    {
        var manual = Open(inFile: false, "manual");
        var automatic = Store.Preferences("automatic", null, autoSave: true);
        manual.Set("Level", 1UL);
        manual.Set("Level", 2UL);
        automatic.Set("Level", 5UL);

        Assert.True(manual.Has("Level"));
        Assert.Equal(2UL, manual.Get<ulong>("Level"));
        // A new instance under the same id sees only what was saved, and the manual store was
        // never saved.
        Assert.False(Open(inFile: false, "manual").Has("Level"));
        Assert.Equal(5UL, Store.Preferences("automatic", null, autoSave: true).Get<ulong>("Level"));
    }

    [Fact]
    public void A_value_asked_for_as_another_kind_gives_the_default_with_a_warning()
    {
        var store = Open(inFile: false, "kinds");
        // The literal is an int while the read asks for a ulong. The store does not convert
        // between number types, so the result is the default 9 and not 4.
        store.Set("Level", 4);

        Assert.Equal(9UL, store.Get("Level", 9UL));
        Assert.Contains(_world.Texts(LogLevel.Warning), line => line.Contains("\"Level\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_map_that_cannot_be_written_is_reported_and_the_stored_store_is_kept()
    {
        var store = Open(inFile: false, "unwritable");
        store.Set("Level", 1UL);
        store.Save();
        var before = _world.Runtime.Preferences.GetString("unwritable");
        // The serialiser refuses a DateTimeOffset, so the next save fails although "Level" alone
        // could be written.
        store.Set("when", DateTimeOffset.UnixEpoch);

        store.Save();

        Assert.Equal(before, _world.Runtime.Preferences.GetString("unwritable"));
        Assert.Equal([CairnError.CorruptedFile], _world.Reported);
        Assert.Contains(_world.Texts(LogLevel.Error), line => line.StartsWith("Error raised at serialization process ", StringComparison.Ordinal));
        // The failed save leaves the value in memory, so the running session keeps working with
        // it.
        Assert.Equal(DateTimeOffset.UnixEpoch, store.Get("when", DateTimeOffset.MinValue));
    }

    [Fact]
    public void A_file_store_lives_beside_the_persistent_data_as_id_dot_cairn()
    {
        var store = (CairnPersistentPath)Store.PersistentPath("playerData", null, autoSave: false);

        // The file lies in the persistent folder under the id plus ".cairn", so "playerData"
        // becomes playerData.cairn.
        Assert.Equal(_world.Runtime.Folders.PersistentPath + Path.DirectorySeparatorChar + "playerData.cairn", store.FilePath);
        Assert.Contains(store.FilePath, _world.Texts(LogLevel.Normal));
    }

    [Fact]
    public void An_interrupted_save_leaves_the_previous_file_readable()
    {
        var store = Open(inFile: true, "atomic");
        store.Set("Level", 1UL);
        store.Save();
        var path = CairnUtils.GetPersistentPath("atomic");
        // A leftover temporary file is what a save cut short would leave; opening has to ignore it
        // and read the real file.
        File.WriteAllBytes(path + AtomicFile.TemporarySuffix, [1, 2, 3]);

        Assert.Equal(1UL, Open(inFile: true, "atomic").Get<ulong>("Level"));

        File.Delete(path + AtomicFile.TemporarySuffix);
        // A directory at the temporary path makes the write fail there, before the store's own
        // file is replaced. Level 2 then exists only in memory, and the file still gives 1.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);
        store.Set("Level", 2UL);
        store.Save();

        Assert.Contains(_world.Texts(LogLevel.Error), line => line.StartsWith("CairnPersistentPath.Save() operation raised an error. ", StringComparison.Ordinal));
        Assert.Equal(1UL, Open(inFile: true, "atomic").Get<ulong>("Level"));
    }

    [Fact]
    public void The_pass_phrase_is_a_shipped_100_character_setting_that_never_reaches_the_log()
    {
        var passPhrase = _world.Runtime.Assets.Require<CairnSettings>(CairnSettings.ConfigPath).PassPhrase;
        var store = Open(inFile: true, "secret");
        store.Set("Level", 1UL);
        store.Save();
        // Opening again sends the load path through the log as well, so the check below covers
        // both writing and reading.
        Open(inFile: true, "secret");

        Assert.Equal(100, passPhrase.Length);
        Assert.DoesNotContain(_world.Fixture.Lines, line => line.Text.Contains(passPhrase, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_pass_phrase_nothing_is_written()
    {
        // The settings declared here carry no pass phrase, and they must be in place before the
        // store is used.
        _world.Runtime.Assets.Declare(CairnSettings.ConfigPath, () => new CairnSettings());
        var store = Open(inFile: true, "unkeyed");
        store.Set("Level", 1UL);

        store.Save();

        Assert.False(File.Exists(CairnUtils.GetPersistentPath("unkeyed")));
        // Opening a missing file reports nothing, so the single error comes from Save.
        Assert.Equal([CairnError.CorruptedFile], _world.Reported);
    }

    /// <summary>
    /// Writes the text straight to the place where the store keeps its data, without encryption, so
    /// the next Open has to find it corrupted.
    /// </summary>
    private void Damage(bool inFile, string id, string text)
    {
        if (inFile)
        {
            File.WriteAllText(CairnUtils.GetPersistentPath(id), text);
        }
        else
        {
            _world.Runtime.Preferences.SetString(id, text);
        }
    }

    /// <summary>
    /// Auto-save is off, so nothing is written until a test calls Save itself.
    /// </summary>
    private Store Open(bool inFile, string id) =>
        inFile ? Store.PersistentPath(id, _world.Report, autoSave: false) : Store.Preferences(id, _world.Report, autoSave: false);

    /// <summary>A store whose last block no longer decrypts to valid padding; a flip that happens to leave valid padding is tried again.</summary>
    private string BrokenPadding()
    {
        var encryptor = Encryptor.Of(_world.Runtime);
        var bytes = encryptor.Encrypt(CairnUtils.Serialize(new Dictionary<string, object?> { ["Level"] = 1UL }));
        // The mask starts at 0x5A, which is 90, and goes on with 91, 93, 95 up to 255, then 1. The
        // final "| 1" keeps it from becoming zero, which would leave the byte unchanged.
        for (var mask = 0x5A; ; mask = (mask + 1) & 0xFF | 1)
        {
            // Each try starts from the intact bytes, so the flips do not add up.
            var broken = (byte[])bytes.Clone();
            broken[^1] ^= (byte)mask;
            try
            {
                // Only the exception matters; if decryption succeeds, the loop goes on with the
                // next mask.
                encryptor.Decrypt(broken);
            }
            catch (System.Security.Cryptography.CryptographicException)
            {
                return Convert.ToBase64String(broken);
            }
        }
    }

    private static byte[] UnknownRecordStream()
    {
        var bytes = NrbfSerializer.Serialize(new Dictionary<string, object?> { ["inventory"] = new ProbePayload() });
        // The changed name has the same length as the real one, so length fields in the stream
        // stay correct and only the class lookup fails. Latin-1 maps each byte to one character
        // and back, which leaves the other bytes as they were.
        var text = System.Text.Encoding.Latin1.GetString(bytes).Replace("ProbeModule.Models.ProbePayload", "ProbeModule.Models.ProbePayloaX", StringComparison.Ordinal);
        return System.Text.Encoding.Latin1.GetBytes(text);
    }
}
