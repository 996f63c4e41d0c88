using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ILoaderReturnEventChannelSO : DataAsset
{
    public HandlerList<ILoaderReturnDelegate> onRaiseEvent = new();

    public ILoader? RaiseEvent()
    {
        ILoader? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
