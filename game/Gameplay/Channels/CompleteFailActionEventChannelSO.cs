using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CompleteFailActionEventChannelSO : DataAsset
{
    public HandlerList<Action<Action, Action, string>> OnEventRaised = new();

    public void RaiseEvent(Action complete, Action fail, string tag)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(complete, fail, tag);
        }
    }
}
