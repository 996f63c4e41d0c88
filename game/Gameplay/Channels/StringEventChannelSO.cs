using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class StringEventChannelSO : DataAsset
{
    public Action<string>? onEventRaised;

    public void RaiseEvent(string value) => onEventRaised?.Invoke(value);
}
