/*
 * Holds the path constants of the channels for saving and settings, so that code on both ends of a
 * channel can name it without repeating the text.
 */
namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the game's shared channels.</summary>
public static class ChannelPaths
{
    /// <summary>
    /// Each text here must stay distinct, or two constants would name the same path.
    /// </summary>
    public const string Save = "Channels/OnSave";
    public const string SaveablesRequested = "Channels/OnSaveablesRequested";
    public const string SettingsUpdated = "Channels/OnSettingsUpdated";
    public const string MusicUpdated = "Channels/OnMusicUpdated";
    public const string SoundUpdated = "Channels/OnSoundUpdated";
    public const string VibrationUpdated = "Channels/OnVibrationUpdated";
    public const string AdUpdated = "Channels/OnAdUpdated";
    public const string SensitivityUpdated = "Channels/OnSensitivityUpdated";
    public const string QualitySettingUpdated = "Channels/OnQualitySettingUpdated";
}
