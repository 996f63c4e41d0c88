namespace Kestavel.Game.Meta.Stats;

/// <summary>A stat type of the generic character stats.</summary>
public sealed class CharacterStatTypeSO : StatTypeSO;
