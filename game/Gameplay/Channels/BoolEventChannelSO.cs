using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class BoolEventChannelSO : DataAsset
{
    public HandlerList<Action<bool>> onEventRaised = new();

    public void RaiseEvent(bool value)
    {
        foreach (var handler in onEventRaised)
        {
            handler(value);
        }
    }
}
