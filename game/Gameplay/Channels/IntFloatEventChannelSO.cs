using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntFloatEventChannelSO : DataAsset
{
    public HandlerList<Action<int, float>> OnEventRaised = new();

    public void RaiseEvent(int value1, float value2)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value1, value2);
        }
    }
}
