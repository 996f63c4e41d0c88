namespace Kestavel.Sdk.Level;

/// <summary>A template level kept as a data asset.</summary>
public sealed class PrefabLevelBaseSO : LevelBaseSO<PrefabLevelBase>;
