using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemLockDataChannelSO : DataAsset
{
    public LockDataReturnDelegate? OnEventRaised;

    public void RaiseEvent(TVLEquippableItemSO item, ref ShopItemLockData? storeItemLockData) => OnEventRaised?.Invoke(item, ref storeItemLockData);
}
