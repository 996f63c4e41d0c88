namespace Kestavel.Game.Meta.Items;

/// <summary>The slot type of the gun.</summary>
public sealed class GunItemSlotTypeSO : EquippableItemSlotTypeSO;
