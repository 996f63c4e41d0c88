namespace Kestavel.Game.Meta.Stats;

/// <summary>The base gun stats per level of the older gun items.</summary>
public sealed class GunBaseStatContainerSO : BaseStatContainerSO<GunStatTypeSO>;
