using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnEventChannelSO : DataAsset
{
    public BoolReturnDelegate? onEventRaised;

    public bool RaiseEvent() => onEventRaised is null ? false : onEventRaised();
}
