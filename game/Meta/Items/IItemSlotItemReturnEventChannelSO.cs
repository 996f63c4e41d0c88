using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class IItemSlotItemReturnEventChannelSO : DataAsset
{
    public HandlerList<ItemSlotAndItemsReturnDelegate> onRaiseEvent = new();

    public Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? RaiseEvent()
    {
        Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
