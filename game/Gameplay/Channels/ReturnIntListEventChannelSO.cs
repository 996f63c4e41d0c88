using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnIntListEventChannelSO : DataAsset
{
    public HandlerList<IntListReturnDelegate> onEventRaised = new();

    public List<int>? RaiseEvent()
    {
        List<int>? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
