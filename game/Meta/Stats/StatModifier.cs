using System.Text.Json.Serialization;

namespace Kestavel.Game.Meta.Stats;

/// <summary>One change to a stat: its value, kind and order, and the owner that added it (compared by identity).</summary>
public sealed class StatModifier
{
    public float value;
    public StatModifierType statModifierType;
    public int order;

    [JsonIgnore]
    public object? source;

    public StatModifier()
    {
    }

    public StatModifier(float value, StatModifierType statModifierType, int order, object? source)
    {
        this.value = value;
        this.statModifierType = statModifierType;
        this.order = order;
        this.source = source;
    }

    public StatModifier(float value, StatModifierType statModifierType)
        : this(value, statModifierType, (int)statModifierType, null)
    {
    }

    public StatModifier(float value, StatModifierType statModifierType, int order)
        : this(value, statModifierType, order, null)
    {
    }

    public StatModifier(float value, StatModifierType statModifierType, object? source)
        : this(value, statModifierType, (int)statModifierType, source)
    {
    }

    /// <summary>A copy of a serialized modifier's value, kind and order, owned by <paramref name="source"/>.</summary>
    public StatModifier(StatModifier serialized, object? source)
        : this(serialized.value, serialized.statModifierType, serialized.order, source)
    {
    }
}
