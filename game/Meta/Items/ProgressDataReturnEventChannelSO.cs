using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ProgressDataReturnEventChannelSO : DataAsset
{
    public ProgressDataReturnDelegate? onEventRaised;

    public ProgressData? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
