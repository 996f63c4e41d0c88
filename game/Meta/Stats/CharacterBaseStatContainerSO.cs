namespace Kestavel.Game.Meta.Stats;

/// <summary>The generic character base stats per level.</summary>
public sealed class CharacterBaseStatContainerSO : BaseStatContainerSO<CharacterStatTypeSO>;
