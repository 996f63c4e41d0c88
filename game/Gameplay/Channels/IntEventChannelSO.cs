using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntEventChannelSO : DataAsset
{
    public Action<int>? OnEventRaised;

    public void RaiseEvent(int value) => OnEventRaised?.Invoke(value);
}
