using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnIntListEventChannelSO : DataAsset
{
    public IntListReturnDelegate? onEventRaised;

    public List<int>? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
