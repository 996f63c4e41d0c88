using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnDailyRewardActionEventChannelSO : DataAsset
{
    public DailyRewardActionReturnDelegate? onEventRaised;

    public DailyRewardAction? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
