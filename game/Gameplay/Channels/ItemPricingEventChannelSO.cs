using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class ItemPricingEventChannelSO : DataAsset
{
    public ItemPricingReturnBoolDelegate? onRaiseEvent;

    public bool RaiseEvent(TVLEquippableItemSO item, PricingData pricingData) => onRaiseEvent is null ? false : onRaiseEvent(item, pricingData);
}
