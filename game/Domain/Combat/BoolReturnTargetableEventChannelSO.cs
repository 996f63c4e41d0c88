using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnTargetableEventChannelSO : DataAsset
{
    public BoolReturnTargetableParamDelegate? onEventRaised;

    public bool RaiseEvent(Targetable targetable) => onEventRaised is null ? false : onEventRaised(targetable);
}
