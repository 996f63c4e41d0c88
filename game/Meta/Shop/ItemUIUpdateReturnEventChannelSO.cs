using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ItemUIUpdateReturnEventChannelSO : DataAsset
{
    public HandlerList<ItemUIUpdateListReturnReturnDelegate> onEventRaised = new();

    public ItemUIUpdateData? RaiseEvent(TVLEquippableItemSO item)
    {
        ItemUIUpdateData? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler(item);
        }
        return answer;
    }
}
