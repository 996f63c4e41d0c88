using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class IntReturnEventChannelSO : DataAsset
{
    public HandlerList<IntReturnDelegate> onEventRaised = new();

    public int RaiseEvent()
    {
        int answer = 0;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
