/*
 * Checks what GeneralSettings announces on its channels, in which order, and that just one
 * instance survives. The constructor attaches listeners that turn each announcement into a line in
 * _notices, then spawns the settings object, so tests compare the whole sequence of notices as
 * text.
 */
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.Tests.Settings;

public sealed class GeneralSettingsTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly List<string> _notices = new();
    private readonly GeneralSettings _settings;

    public GeneralSettingsTests()
    {
        // The listeners are attached before Spawn, so an announcement made during construction
        // would also be recorded and break the exact lists below.
        var assets = _runtime.Assets;
        assets.Obtain<BoolEventChannelSO>(SettingsChannels.MusicUpdated).onEventRaised += on => _notices.Add($"music {on}");
        assets.Obtain<GeneralSettingsEventChannelSO>(SettingsChannels.SettingsUpdated).onEventRaise +=
            record => _notices.Add($"record music={record.musicStatus} quality={record.qualitySettingType}");
        assets.Obtain<QualitySettingTypeEventChannelSO>(SettingsChannels.QualitySettingUpdated).OnEventRaised += quality => _notices.Add($"quality {quality}");
        _settings = Spawn();
    }

    public void Dispose() => _runtime.Dispose();

    private GeneralSettings Spawn() => _runtime.Lifecycle.Construct(() => new SceneObject(_runtime, "Settings").AddComponent<GeneralSettings>());

    [Theory]
    [InlineData(QualitySettingTypes.Low, 0)]
    [InlineData(QualitySettingTypes.Medium, 0)]
    [InlineData(QualitySettingTypes.High, 1)]
    public void Quality_maps_to_two_engine_levels(QualitySettingTypes quality, int level)
    {
        // Low and Medium share engine level 0; only High selects 1.
        _settings.UpdateQualitySetting(quality);
        Assert.Equal(level, _runtime.Device.QualityLevel);
    }

    [Fact]
    public void Opening_music_that_is_on_announces_again_record_first()
    {
        // Music is already on, so nothing changes, yet both notices are expected, with the full
        // record ahead of the single flag.
        _settings.OpenMusic();
        Assert.Equal(["record music=True quality=High", "music True"], _notices);
    }

    [Fact]
    public void Restore_announces_the_record_and_quality_but_not_the_flags()
    {
        // Music changes from on to off here, but no "music False" notice follows; listeners learn
        // of it from the record alone.
        _settings.RestoreState(GeneralSettingsRecord.From(new GeneralSettingsSaveData(false, true, true, false, 0.3f, QualitySettingTypes.Low)));

        Assert.Equal(["record music=False quality=Low", "quality Low"], _notices);
        Assert.False(_settings.Music);
        Assert.Equal(0.3f, _settings.Sensititivity);
    }

    [Fact]
    public void A_second_settings_object_destroys_itself_and_the_first_is_kept_across_loads()
    {
        var second = Spawn();

        // The constructor's instance came first and stays the shared one; it also sits in the
        // persistent scene.
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(_settings, GeneralSettings.Instance);
        Assert.Same(_runtime.Scenes.PersistentScene, _settings.Owner.Scene);
    }
}
