using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Gameplay.Settings;

/// <summary>The settings record as the save file keeps it; the quality level is stored as its number.</summary>
[BinaryRecord("Kestavel.Settings.GeneralSettingsSaveData", "Assembly-CSharp")]
public sealed class GeneralSettingsRecord
{
    public bool musicStatus;
    public bool soundStatus;
    public bool vibrationStatus;
    public bool adStatus;
    public float sensitivity;
    public int qualitySettingType;

    public static GeneralSettingsRecord From(GeneralSettingsSaveData data) => new()
    {
        musicStatus = data.musicStatus,
        soundStatus = data.soundStatus,
        vibrationStatus = data.vibrationStatus,
        adStatus = data.adStatus,
        sensitivity = data.sensitivity,
        qualitySettingType = (int)data.qualitySettingType,
    };

    /// <summary>The settings it holds; a quality number outside the known levels reads as High.</summary>
    public GeneralSettingsSaveData ToData()
    {
        var quality = Enum.IsDefined((QualitySettingTypes)qualitySettingType) ? (QualitySettingTypes)qualitySettingType : QualitySettingTypes.High;
        var sensible = float.IsFinite(sensitivity) ? sensitivity : 0.5f;
        return new GeneralSettingsSaveData(musicStatus, soundStatus, vibrationStatus, adStatus, sensible, quality);
    }
}
