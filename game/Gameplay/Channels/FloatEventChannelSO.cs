using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class FloatEventChannelSO : DataAsset
{
    public HandlerList<Action<float>> OnEventRaised = new();

    public void RaiseEvent(float value)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value);
        }
    }
}
