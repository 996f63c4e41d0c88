using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ActionEventChannelSO : DataAsset
{
    public Action<Action, string>? OnEventRaised;

    public void RaiseEvent(Action value, string value2) => OnEventRaised?.Invoke(value, value2);
}
