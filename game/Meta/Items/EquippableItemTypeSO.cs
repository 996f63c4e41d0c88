namespace Kestavel.Game.Meta.Items;

/// <summary>The item type of things worn in a slot: outfit pieces, and guns below it.</summary>
public class EquippableItemTypeSO : ItemTypeSO;
