/*
 * Answers an item's "new" mark, or null when there is none.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

public delegate ItemUIUpdateData? ItemUIUpdateListReturnReturnDelegate(TVLEquippableItemSO item);
