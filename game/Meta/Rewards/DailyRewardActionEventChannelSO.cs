using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class DailyRewardActionEventChannelSO : DataAsset
{
    public HandlerList<Action<DailyRewardAction>> onRaiseEvent = new();

    public void RaiseEvent(DailyRewardAction dailyRewardAction)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(dailyRewardAction);
        }
    }
}
