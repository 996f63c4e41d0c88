using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TVLItemReturnBySlotTypeEventChannelSO : DataAsset
{
    public HandlerList<TVLItemReturnBySlotTypeDelegate> onEventRaised = new();

    public TVLEquippableItemSO? RaiseEvent(ItemSlotTypeSO slotTypeSO)
    {
        TVLEquippableItemSO? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler(slotTypeSO);
        }
        return answer;
    }
}
