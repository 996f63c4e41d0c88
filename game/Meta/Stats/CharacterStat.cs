namespace Kestavel.Game.Meta.Stats;

/// <summary>A stat of the generic character stats.</summary>
public sealed class CharacterStat(float baseValue, CharacterStatTypeSO statType) : Stat<CharacterStatTypeSO>(baseValue, statType);
