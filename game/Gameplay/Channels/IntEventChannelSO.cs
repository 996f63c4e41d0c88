using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntEventChannelSO : DataAsset
{
    public HandlerList<Action<int>> OnEventRaised = new();

    public void RaiseEvent(int value)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value);
        }
    }
}
