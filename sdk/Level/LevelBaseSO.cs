using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Level;

/// <summary>A level description kept as a data asset.</summary>
public abstract class LevelBaseSO<TLevel> : DataAsset
    where TLevel : LevelBase, new()
{
    public TLevel Level = new();
}
