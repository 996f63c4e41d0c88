using Kestavel.Engine.Core;
using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly RuntimeFixture _world = new();

    public void Dispose() => _world.Dispose();

    private string PreferencesPath => Path.Combine(_world.DataPath, PreferenceStore.FileName);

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
        Assert.Equal(7, reopened.GetInt("Sensitivity", 7));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file()
    {
        var prefs = _world.Runtime.Preferences;
        prefs.SetInt("level", 4);
        prefs.Save();
        File.WriteAllText(PreferencesPath + AtomicFile.TemporarySuffix, "{\"level\":{\"int\":");

        Assert.Equal(4, Reopen().GetInt("level"));

        prefs.SetInt("level", 5);
        prefs.Save();
        Assert.Equal(5, Reopen().GetInt("level"));
        Assert.False(File.Exists(PreferencesPath + AtomicFile.TemporarySuffix));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"level\":{\"int\":\"four\"}}")]
    [InlineData("{\"level\":{\"colour\":4}}")]
    public void An_unreadable_preference_file_is_moved_aside_and_the_store_opens_empty(string content)
    {
        File.WriteAllText(PreferencesPath, content);

        var prefs = Reopen();

        Assert.Equal(0, prefs.Count);
        Assert.Equal(content, File.ReadAllText(PreferencesPath + ".corrupt"));
        Assert.False(File.Exists(PreferencesPath));
        Assert.Contains(_world.Errors, e => e.Contains("moved aside"));
    }

    [Fact]
    public void Data_folders_default_to_the_given_paths()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(_world.DataPath, "other"), ReadOnlyPath = _world.ReadOnlyPath, LogToFile = false });
        Assert.True(Directory.Exists(runtime.Folders.PersistentPath));
        Assert.Equal(Path.GetFullPath(_world.ReadOnlyPath), runtime.Folders.ReadOnlyPath);
        _world.Runtime.MakeCurrent();
    }
}
