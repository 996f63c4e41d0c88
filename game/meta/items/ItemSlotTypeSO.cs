using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A kind of equipment slot.</summary>
public class ItemSlotTypeSO : IDSO;
