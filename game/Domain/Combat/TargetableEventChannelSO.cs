using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one. A raise may carry no target (a shot into a wall).</summary>
public sealed class TargetableEventChannelSO : DataAsset
{
    public Action<Targetable?>? onRaiseEvent;

    public void RaiseEvent(Targetable? targetable) => onRaiseEvent?.Invoke(targetable);
}
