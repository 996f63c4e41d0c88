/*
 * Turns the base-stat row of the current level into live Stat objects. Waking registers with the
 * level controller and then builds from the level field; SetLevel stores a new level and runs the
 * same build.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Stats;

/// <summary>
/// A character's stats built from the base table of its level. Rebuilding keeps each stat and its modifiers and only
/// changes base values; stat types are looked up by asset name.
/// </summary>
public abstract class StatContainerABS<T> : Component, IStatContainer<T>, ILevelListener
    where T : StatTypeSO
{
    public LevelController? levelController;
    public BaseStatContainerSO<T>? baseStatContainer;
    public Dictionary<T, Stat<T>>? stats;
    public int level;

    public virtual Stat<T>? GetStat(T statType)
    {
        if (stats is null)
        {
            return null;
        }
        // Scans by name instead of using the dictionary key, so another asset instance with the
        // same Name still finds its stat.
        foreach (var (type, stat) in stats)
        {
            if (string.Equals(type.Name, statType.Name, StringComparison.Ordinal))
            {
                return stat;
            }
        }
        return null;
    }

    public virtual void SetLevel(int newLevel)
    {
        level = newLevel;
        GenerateOrUpdateStats();
    }

    public void GenerateOrUpdateStats()
    {
        // A missing table, a missing row or an empty row changes nothing, so stats stays null
        // until the first usable row and GetStat answers null until then.
        if (baseStatContainer?.GetBaseStatsByLevel(level) is not { baseStats.Length: > 0 } entry)
        {
            return;
        }
        stats ??= new Dictionary<T, Stat<T>>();
        foreach (var baseStat in entry.baseStats)
        {
            if (baseStat.type is null)
            {
                continue;
            }
            // Updates the existing object in place, since listeners are registered on it. A type
            // absent from the new row keeps its previous base value.
            if (stats.TryGetValue(baseStat.type, out var stat))
            {
                stat.UpdateBaseValue(baseStat.value);
            }
            else
            {
                stats.Add(baseStat.type, new Stat<T>(baseStat.value, baseStat.type));
            }
        }
    }

    public void RegisterListener(T statType, IStatListener listener) => GetStat(statType)?.RegisterValueListener(listener);

    public void UnregisterListener(T statType, IStatListener listener) => GetStat(statType)?.UnregisterValueListener(listener);

    protected override void OnAwake()
    {
        levelController?.RegisterListener(this);
        GenerateOrUpdateStats();
    }

    protected override void OnDestroyed() => levelController?.UnregisterListener(this);
}
