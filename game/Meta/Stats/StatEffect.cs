namespace Kestavel.Game.Meta.Stats;

/// <summary>One change an effect makes: a modifier on one stat type, with a description for the player.</summary>
public sealed class StatEffect<T>
    where T : StatTypeSO
{
    public string description = string.Empty;
    public T? statType;
    public StatModifier statModifier = new();

    public StatTypeBonusData<T>? GetAsBonusData() =>
        statType is null ? null : new StatTypeBonusData<T>(statType, statModifier.value, statModifier.statModifierType);
}
