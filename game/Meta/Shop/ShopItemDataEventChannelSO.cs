using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShopItemDataEventChannelSO : DataAsset
{
    public Action<Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>>>? onRaiseEvent;

    public void RaiseEvent(Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>> storeGunDatas) => onRaiseEvent?.Invoke(storeGunDatas);
}
