using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CompleteFailActionEventChannelSO : DataAsset
{
    public Action<Action, Action, string>? OnEventRaised;

    public void RaiseEvent(Action complete, Action fail, string tag) => OnEventRaised?.Invoke(complete, fail, tag);
}
