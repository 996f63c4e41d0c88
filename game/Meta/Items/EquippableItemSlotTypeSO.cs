namespace Kestavel.Game.Meta.Items;

/// <summary>A slot type that takes equippable items.</summary>
public class EquippableItemSlotTypeSO : ItemSlotTypeSO;
