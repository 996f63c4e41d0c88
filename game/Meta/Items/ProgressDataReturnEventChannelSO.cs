using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ProgressDataReturnEventChannelSO : DataAsset
{
    public HandlerList<ProgressDataReturnDelegate> onEventRaised = new();

    public ProgressData? RaiseEvent()
    {
        ProgressData? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
