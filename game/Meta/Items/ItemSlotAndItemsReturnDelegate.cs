
/*
 * Signature of a handler that answers items keyed by slot type, or null.
 */
namespace Kestavel.Game.Meta.Items;

public delegate Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? ItemSlotAndItemsReturnDelegate();
