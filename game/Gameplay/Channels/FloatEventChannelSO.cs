using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class FloatEventChannelSO : DataAsset
{
    public Action<float>? OnEventRaised;

    public void RaiseEvent(float value) => OnEventRaised?.Invoke(value);
}
