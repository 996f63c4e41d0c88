/*
 * Finds a base stat in two steps, the row of the exact level and then the type within it; a miss
 * at either step gives null.
 */
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

/// <summary>A table of base stats per level.</summary>
public abstract class BaseStatContainerSO<T> : DataAsset
    where T : StatTypeSO
{
    public LevelBaseStat<T>[] levelBaseStats = [];

    public LevelBaseStat<T>? GetBaseStatsByLevel(int level) => Array.Find(levelBaseStats, l => l.IsSameLevel(level));

    public BaseStat<T>? GetBaseStat(int level, T statType) => GetBaseStatsByLevel(level)?.GetBaseStat(statType);
}
