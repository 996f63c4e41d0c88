using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class ItemPricingEventChannelSO : DataAsset
{
    public HandlerList<ItemPricingReturnBoolDelegate> onRaiseEvent = new();

    public bool RaiseEvent(TVLEquippableItemSO item, PricingData pricingData)
    {
        bool answer = false;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(item, pricingData);
        }
        return answer;
    }
}
