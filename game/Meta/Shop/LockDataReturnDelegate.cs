/*
 * Lets a handler change or replace an item's lock state.
 */
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

public delegate void LockDataReturnDelegate(TVLEquippableItemSO item, ref ShopItemLockData? storeItemLockData);
