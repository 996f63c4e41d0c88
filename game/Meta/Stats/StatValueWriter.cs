using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Stats;

/// <summary>Mirrors the totals of the listed stats of the stat container on its own object into its entries.</summary>
public sealed class StatValueWriter<T> : Component, IStatListener
    where T : StatTypeSO
{
    public List<StatListenData<T>> statListenDatas = new();
    public IStatContainer<T>? statContainer;

    /// <summary>The last total heard for that stat type, 0 when it is not listed.</summary>
    public float ValueOf(T statType)
    {
        foreach (var entry in statListenDatas)
        {
            if (ReferenceEquals(entry.statType, statType))
            {
                return entry.value;
            }
        }
        return 0f;
    }

    public void OnBaseValueChanged(StatTypeSO statType, float newBaseValue)
    {
    }

    public void OnTotalValueChanged(StatTypeSO statType, float newTotalValue)
    {
        foreach (var entry in statListenDatas)
        {
            if (ReferenceEquals(entry.statType, statType))
            {
                entry.value = newTotalValue;
            }
        }
    }

    protected override void OnAwake() => statContainer ??= GetComponent<IStatContainer<T>>();

    protected override void OnStart()
    {
        if (statContainer is null)
        {
            return;
        }
        foreach (var entry in statListenDatas)
        {
            if (entry.statType is not null)
            {
                statContainer.GetStat(entry.statType)?.RegisterValueListener(this);
            }
        }
    }
}
