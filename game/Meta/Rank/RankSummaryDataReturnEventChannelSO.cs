using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Rank;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class RankSummaryDataReturnEventChannelSO : DataAsset
{
    public HandlerList<RankSummaryDataReturnDelegate> onEventRaised = new();

    public RankSummaryData? RaiseEvent()
    {
        RankSummaryData? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
