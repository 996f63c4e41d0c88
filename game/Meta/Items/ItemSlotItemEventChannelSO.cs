using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemSlotItemEventChannelSO : DataAsset
{
    public Action<Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>>? onRaiseEvent;

    public void RaiseEvent(Dictionary<ItemSlotTypeSO, TVLEquippableItemSO> playerMainItems) => onRaiseEvent?.Invoke(playerMainItems);
}
