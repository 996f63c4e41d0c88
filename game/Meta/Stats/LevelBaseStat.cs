/*
 * Holds one level's stats, searched in order, so the first entry of a type wins and a missing type
 * gives null.
 */
namespace Kestavel.Game.Meta.Stats;

/// <summary>The base stats of one level.</summary>
public sealed class LevelBaseStat<T>
    where T : StatTypeSO
{
    public int level;
    public BaseStat<T>[] baseStats = [];

    public bool IsSameLevel(int other) => level == other;

    public BaseStat<T>? GetBaseStat(T statType) => Array.Find(baseStats, s => s.IsSameType(statType));
}
