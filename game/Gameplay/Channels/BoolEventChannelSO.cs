using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class BoolEventChannelSO : DataAsset
{
    public Action<bool>? onEventRaised;

    public void RaiseEvent(bool value) => onEventRaised?.Invoke(value);
}
