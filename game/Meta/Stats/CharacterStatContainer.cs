namespace Kestavel.Game.Meta.Stats;

/// <summary>A character's generic stats.</summary>
public sealed class CharacterStatContainer : StatContainerABS<CharacterStatTypeSO>;
