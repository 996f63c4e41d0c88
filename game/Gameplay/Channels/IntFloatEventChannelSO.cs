using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntFloatEventChannelSO : DataAsset
{
    public Action<int, float>? OnEventRaised;

    public void RaiseEvent(int value1, float value2) => OnEventRaised?.Invoke(value1, value2);
}
