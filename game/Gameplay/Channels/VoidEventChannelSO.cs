using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class VoidEventChannelSO : DataAsset
{
    public HandlerList<Action> onEventRaised = new();

    public void RaiseEvent()
    {
        foreach (var handler in onEventRaised)
        {
            handler();
        }
    }
}
