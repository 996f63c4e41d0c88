namespace Kestavel.Sdk.Level;

/// <summary>A scene level kept as a data asset.</summary>
public sealed class SceneLevelBaseSO : LevelBaseSO<SceneLevelBase>;
