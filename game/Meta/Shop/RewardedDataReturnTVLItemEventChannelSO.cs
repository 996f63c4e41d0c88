using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or new RewardedData(-1, -1) without one.</summary>
public sealed class RewardedDataReturnTVLItemEventChannelSO : DataAsset
{
    public RewardedDataReturnTVLItemDelegate? onEventRaised;

    public RewardedData RaiseEvent(TVLEquippableItemSO item) => onEventRaised is null ? new RewardedData(-1, -1) : onEventRaised(item);
}
