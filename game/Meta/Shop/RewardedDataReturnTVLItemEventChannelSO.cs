using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or new RewardedData(-1, -1) without one.</summary>
public sealed class RewardedDataReturnTVLItemEventChannelSO : DataAsset
{
    public HandlerList<RewardedDataReturnTVLItemDelegate> onEventRaised = new();

    public RewardedData RaiseEvent(TVLEquippableItemSO item)
    {
        RewardedData? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler(item);
        }
        return answer ?? new RewardedData(-1, -1);
    }
}
