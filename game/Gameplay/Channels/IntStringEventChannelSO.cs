using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntStringEventChannelSO : DataAsset
{
    public HandlerList<Action<int, string>> OnEventRaised = new();

    public void RaiseEvent(int value1, string value2)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value1, value2);
        }
    }
}
