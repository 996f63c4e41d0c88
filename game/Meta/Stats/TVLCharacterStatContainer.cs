namespace Kestavel.Game.Meta.Stats;

/// <summary>The player's stats.</summary>
public sealed class TVLCharacterStatContainer : StatContainerABS<TVLStatTypeSO>;
