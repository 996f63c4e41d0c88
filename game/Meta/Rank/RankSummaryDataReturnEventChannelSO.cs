using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class RankSummaryDataReturnEventChannelSO : DataAsset
{
    public RankSummaryDataReturnDelegate? onEventRaised;

    public RankSummaryData? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
