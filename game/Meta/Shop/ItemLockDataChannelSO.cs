using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemLockDataChannelSO : DataAsset
{
    public HandlerList<LockDataReturnDelegate> OnEventRaised = new();

    public void RaiseEvent(TVLEquippableItemSO item, ref ShopItemLockData? storeItemLockData)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(item, ref storeItemLockData);
        }
    }
}
