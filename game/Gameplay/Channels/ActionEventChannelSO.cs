using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ActionEventChannelSO : DataAsset
{
    public HandlerList<Action<Action, string>> OnEventRaised = new();

    public void RaiseEvent(Action value, string value2)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(value, value2);
        }
    }
}
