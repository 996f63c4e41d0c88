namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels the general settings announce their values through.</summary>
public static class SettingsChannels
{
    public const string SettingsUpdated = "Channels/OnSettingsUpdated";
    public const string MusicUpdated = "Channels/OnMusicUpdated";
    public const string SoundUpdated = "Channels/OnSoundUpdated";
    public const string VibrationUpdated = "Channels/OnVibrationUpdated";
    public const string AdUpdated = "Channels/OnAdUpdated";
    public const string SensitivityUpdated = "Channels/OnSensitivityUpdated";
    public const string QualitySettingUpdated = "Channels/OnQualitySettingUpdated";
}
