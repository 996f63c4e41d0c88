using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class IntReturnByIntEventChannelSO : DataAsset
{
    public IntReturnByIntDelegate? onEventRaised;

    public int RaiseEvent(int value) => onEventRaised is null ? 0 : onEventRaised(value);
}
