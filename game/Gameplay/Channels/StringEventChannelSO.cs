using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class StringEventChannelSO : DataAsset
{
    public HandlerList<Action<string>> onEventRaised = new();

    public void RaiseEvent(string value)
    {
        foreach (var handler in onEventRaised)
        {
            handler(value);
        }
    }
}
