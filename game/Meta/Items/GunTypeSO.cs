using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A kind of gun of the older gun items.</summary>
public sealed class GunTypeSO : IDSO;
