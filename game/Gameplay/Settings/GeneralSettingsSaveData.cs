namespace Kestavel.Game.Gameplay.Settings;

/// <summary>The saved settings record.</summary>
public record struct GeneralSettingsSaveData(bool musicStatus, bool soundStatus, bool vibrationStatus, bool adStatus, float sensitivity, QualitySettingTypes qualitySettingType);
