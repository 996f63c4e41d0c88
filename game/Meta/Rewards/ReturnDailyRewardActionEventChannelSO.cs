using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnDailyRewardActionEventChannelSO : DataAsset
{
    public HandlerList<DailyRewardActionReturnDelegate> onEventRaised = new();

    public DailyRewardAction? RaiseEvent()
    {
        DailyRewardAction? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
