/*
 * Hands the finished shop records to whoever displays them, keyed by slot type and then by model
 * family. The handlers share one dictionary instance, so a change made by one is visible to those
 * after it.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShopItemDataEventChannelSO : DataAsset
{
    public HandlerList<Action<Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>>>> onRaiseEvent = new();

    public void RaiseEvent(Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>> storeGunDatas)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(storeGunDatas);
        }
    }
}
