using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class DailyRewardActionEventChannelSO : DataAsset
{
    public Action<DailyRewardAction>? onRaiseEvent;

    public void RaiseEvent(DailyRewardAction dailyRewardAction) => onRaiseEvent?.Invoke(dailyRewardAction);
}
