using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class VoidEventChannelSO : DataAsset
{
    public Action? onEventRaised;

    public void RaiseEvent() => onEventRaised?.Invoke();
}
