using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TargetableListReturnEventChannelSO : DataAsset
{
    public TargetableListReturnDelegate? onRaiseEvent;

    public List<Targetable>? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
