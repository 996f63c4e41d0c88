using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TransformEventChannelSO : DataAsset
{
    public HandlerList<Action<Transform>> onRaiseEvent = new();

    public void RaiseEvent(Transform transform)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(transform);
        }
    }
}
