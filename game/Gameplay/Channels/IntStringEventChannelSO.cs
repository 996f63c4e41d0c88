using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class IntStringEventChannelSO : DataAsset
{
    public Action<int, string>? OnEventRaised;

    public void RaiseEvent(int value1, string value2) => OnEventRaised?.Invoke(value1, value2);
}
