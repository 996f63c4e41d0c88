using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class IntReturnByMultipleIntEventChannelSO : DataAsset
{
    public IntReturnByMultipleIntDelegate? onEventRaised;

    public int RaiseEvent(int value, int value2) => onEventRaised is null ? 0 : onEventRaised(value, value2);
}
