using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemSlotItemEventChannelSO : DataAsset
{
    public HandlerList<Action<Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>>> onRaiseEvent = new();

    public void RaiseEvent(Dictionary<ItemSlotTypeSO, TVLEquippableItemSO> playerMainItems)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(playerMainItems);
        }
    }
}
