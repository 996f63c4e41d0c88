using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class IntReturnEventChannelSO : DataAsset
{
    public IntReturnDelegate? onEventRaised;

    public int RaiseEvent() => onEventRaised is null ? 0 : onEventRaised();
}
