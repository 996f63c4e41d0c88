using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class ItemPricingEventChannelSO : DataAsset
{
    public ItemPricingReturnBoolDelegate? onRaiseEvent;

    public bool RaiseEvent(TVLEquippableItemSO item, PricingData pricingData) => onRaiseEvent is null ? false : onRaiseEvent(item, pricingData);
}
