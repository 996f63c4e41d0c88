/*
 * Returns nothing: handlers answer by writing the ref argument, which may be null.
 */
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Gameplay.Channels;

public delegate void LockDataReturnDelegate(TVLEquippableItemSO item, ref ShopItemLockData? storeItemLockData);
