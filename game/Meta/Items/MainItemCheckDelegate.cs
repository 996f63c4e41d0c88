
/*
 * Gives code a common shape for a yes-or-no test on one equippable item.
 */
namespace Kestavel.Game.Meta.Items;

public delegate bool MainItemCheckDelegate(TVLEquippableItemSO item);
