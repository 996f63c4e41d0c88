/*
 * Holds the current settings in one data object and tells the game when they change. The public
 * switches and updates write that object first, then raise the whole-record channel, then the
 * channel of the one setting. For the save file the data is converted to a GeneralSettingsRecord
 * and back. The first instance to claim the singleton survives scene loads, and a later one
 * destroys its owner.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>The player's settings for the whole run: one per process, announced on channels, saved as one record.</summary>
[SaveKey("Kestavel.Settings.GeneralSettings")]
public sealed class GeneralSettings : Component, ISaveable
{
    /// <summary>
    /// The values in force until a record is restored: music, sound, vibration and ads on,
    /// sensitivity 0.5, high quality.
    /// </summary>
    public GeneralSettingsSaveData settingsData = new(true, true, true, true, 0.5f, QualitySettingTypes.High);
    [Asset(SettingsChannels.MusicUpdated)]
    public BoolEventChannelSO? _onMusicUpdated;
    [Asset(SettingsChannels.SoundUpdated)]
    public BoolEventChannelSO? _onSoundUpdated;
    [Asset(SettingsChannels.VibrationUpdated)]
    public BoolEventChannelSO? _onVibrationUpdated;
    [Asset(SettingsChannels.AdUpdated)]
    public BoolEventChannelSO? _onAdUpdated;
    [Asset(SettingsChannels.SensitivityUpdated)]
    public FloatEventChannelSO? _onSensitivityUpdated;
    [Asset(SettingsChannels.SettingsUpdated)]
    public GeneralSettingsEventChannelSO? _onSettingsUpdated;
    [Asset(SettingsChannels.QualitySettingUpdated)]
    public QualitySettingTypeEventChannelSO? _onQualitySettingUpdated;

    public static GeneralSettings? Instance => ProcessSingleton<GeneralSettings>.Instance;

    public bool Music => settingsData.musicStatus;

    public bool Sound => settingsData.soundStatus;

    public bool Vibration => settingsData.vibrationStatus;

    public bool Ad => settingsData.adStatus;

    public float Sensititivity => settingsData.sensitivity;

    public QualitySettingTypes QualitySettingType => settingsData.qualitySettingType;

    public void TriggerMusic() => SetMusic(!settingsData.musicStatus);

    public void OpenMusic() => SetMusic(true);

    public void CloseMusic() => SetMusic(false);

    public void TriggerSound() => SetSound(!settingsData.soundStatus);

    public void OpenSound() => SetSound(true);

    public void CloseSound() => SetSound(false);

    public void TriggerVibration() => SetVibration(!settingsData.vibrationStatus);

    public void OpenVibration() => SetVibration(true);

    public void CloseVibration() => SetVibration(false);

    public void TriggerAd() => SetAd(!settingsData.adStatus);

    public void OpenAd() => SetAd(true);

    public void CloseAd() => SetAd(false);

    public void UpdateSensitivity(float sensitivity)
    {
        settingsData.sensitivity = sensitivity;
        AnnounceRecord();
        _onSensitivityUpdated?.RaiseEvent(sensitivity);
    }

    public void UpdateQualitySetting(QualitySettingTypes qualitySetting)
    {
        settingsData.qualitySettingType = qualitySetting;
        AnnounceRecord();
        _onQualitySettingUpdated?.RaiseEvent(qualitySetting);
        // High gives device level 1 and any other setting gives 0. This runs after the channels,
        // so their handlers still see the previous device level.
        Runtime.Device.QualityLevel = qualitySetting == QualitySettingTypes.High ? 1 : 0;
    }

    /// <summary>
    /// Must produce the same record type that RestoreState reads, since any other type is logged
    /// and skipped there.
    /// </summary>
    public object? CaptureState() => GeneralSettingsRecord.From(settingsData);

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<GeneralSettingsRecord>(state, this, out var saved))
        {
            return;
        }
        // ToData replaces a sensitivity that is not finite with 0.5 and an unknown quality number
        // with High, so a file holding quality 99 restores as High.
        settingsData = saved.ToData();
        // Announces the restored record and applies its quality to the device. The music, sound,
        // vibration, ad and sensitivity channels stay silent here, so listeners learn those values
        // from the record channel.
        UpdateQualitySetting(settingsData.qualitySettingType);
    }

    protected override void OnAwake()
    {
        // The claim decides which instance stays. The early return keeps a refused one from being
        // marked to outlive scene loads.
        if (!ProcessSingleton<GeneralSettings>.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }
        Owner.KeepAcrossLoads();
    }

    protected override void OnDestroyed() => ProcessSingleton<GeneralSettings>.Release(this);

    private void SetMusic(bool on)
    {
        // Setting the value it already has still raises both channels, as there is no comparison;
        // the other switches work the same way.
        settingsData.musicStatus = on;
        AnnounceRecord();
        _onMusicUpdated?.RaiseEvent(on);
    }

    private void SetSound(bool on)
    {
        settingsData.soundStatus = on;
        AnnounceRecord();
        _onSoundUpdated?.RaiseEvent(on);
    }

    private void SetVibration(bool on)
    {
        settingsData.vibrationStatus = on;
        AnnounceRecord();
        _onVibrationUpdated?.RaiseEvent(on);
    }

    private void SetAd(bool on)
    {
        settingsData.adStatus = on;
        AnnounceRecord();
        _onAdUpdated?.RaiseEvent(on);
    }

    /// <summary>
    /// Passes the live data object and asks for no save: a change reaches the file at the next
    /// capture.
    /// </summary>
    private void AnnounceRecord() => _onSettingsUpdated?.RaiseEvent(settingsData);
}
