using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TransformEventChannelSO : DataAsset
{
    public Action<Transform>? onRaiseEvent;

    public void RaiseEvent(Transform transform) => onRaiseEvent?.Invoke(transform);
}
