namespace Kestavel.Game.Meta.Stats;

/// <summary>The player's base stats per level.</summary>
public sealed class TVLCharacterBaseStatContainerSO : BaseStatContainerSO<TVLStatTypeSO>;
