using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnEventChannelSO : DataAsset
{
    public HandlerList<BoolReturnDelegate> onEventRaised = new();

    public bool RaiseEvent()
    {
        bool answer = false;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
