using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class IntReturnByIntEventChannelSO : DataAsset
{
    public HandlerList<IntReturnByIntDelegate> onEventRaised = new();

    public int RaiseEvent(int value)
    {
        int answer = 0;
        foreach (var handler in onEventRaised)
        {
            answer = handler(value);
        }
        return answer;
    }
}
