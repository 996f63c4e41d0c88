namespace Kestavel.Game.Meta.Stats;

/// <summary>A stat type of the older gun items.</summary>
public sealed class GunStatTypeSO : StatTypeSO;
