namespace Kestavel.Game.Meta.Stats;

/// <summary>A bonus on one stat type: what an item brings, or the difference between two items.</summary>
public sealed class StatTypeBonusData<T>
    where T : StatTypeSO
{
    public T statType;
    public StatModifierType modifierType;
    public float value;

    public StatTypeBonusData(StatTypeModifierData<T> data)
        : this(data.statType!, data.modifier.value, data.modifier.statModifierType)
    {
    }

    public StatTypeBonusData(T statType, float value, StatModifierType modifierType)
    {
        this.statType = statType;
        this.value = value;
        this.modifierType = modifierType;
    }

    public StatTypeBonusData(T statType)
        : this(statType, 0f, StatModifierType.Flat)
    {
    }
}
