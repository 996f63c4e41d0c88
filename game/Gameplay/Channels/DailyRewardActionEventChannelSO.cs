using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class DailyRewardActionEventChannelSO : DataAsset
{
    public Action<DailyRewardAction>? onRaiseEvent;

    public void RaiseEvent(DailyRewardAction dailyRewardAction) => onRaiseEvent?.Invoke(dailyRewardAction);
}
