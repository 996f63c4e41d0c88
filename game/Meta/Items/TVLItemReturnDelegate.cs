
/*
 * Gives code a shape for supplying an equippable item, or null, without arguments.
 */
namespace Kestavel.Game.Meta.Items;

public delegate TVLEquippableItemSO? TVLItemReturnDelegate();
