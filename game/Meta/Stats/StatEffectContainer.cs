using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Stats;

/// <summary>
/// The effects active on a stat container, saved as their ids in activation order. An effect's modifiers are owned by
/// the effect asset, so removing the effect takes exactly its modifiers off; saved effects are added again when the
/// component starts, and ids no longer found are skipped.
/// </summary>
public abstract class StatEffectContainer<T> : Component, ISaveable
    where T : StatTypeSO
{
    public List<StatEffectSO<T>> activeEffects = new();
    public StatEffectSO<T>[] reloadedEffects = [];

    protected abstract IStatContainer<T>? statContainer { get; }

    public void AddEffect(StatEffectSO<T> effect)
    {
        if (statContainer is { } container)
        {
            foreach (var entry in effect.statEffects)
            {
                if (entry.statType is not null && container.GetStat(entry.statType) is { } stat)
                {
                    stat.AddModifier(new StatModifier(entry.statModifier, effect));
                }
            }
        }
        activeEffects.Add(effect);
    }

    public void AddMultipleEffects(StatEffectSO<T>[] effects)
    {
        foreach (var effect in effects)
        {
            AddEffect(effect);
        }
    }

    public void RemoveEffect(StatEffectSO<T> effect)
    {
        if (statContainer is { } container)
        {
            foreach (var entry in effect.statEffects)
            {
                if (entry.statType is not null)
                {
                    container.GetStat(entry.statType)?.RemoveSourceModifiers(effect);
                }
            }
        }
        activeEffects.Remove(effect);
    }

    public object? CaptureState() => activeEffects.Select(static effect => effect.id).ToList();

    public void RestoreState(object? state)
    {
        if (SavedState.TryRead<List<string>>(state, this, out var ids))
        {
            reloadedEffects = [.. ids.Select(StatEffectSO<T>.GetFromID).OfType<StatEffectSO<T>>()];
        }
    }

    protected override void OnStart() => AddMultipleEffects(reloadedEffects);
}
