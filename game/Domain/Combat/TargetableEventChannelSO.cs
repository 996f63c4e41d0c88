using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one. A raise may carry no target (a shot into a wall).</summary>
public sealed class TargetableEventChannelSO : DataAsset
{
    public HandlerList<Action<Targetable?>> onRaiseEvent = new();

    public void RaiseEvent(Targetable? targetable)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(targetable);
        }
    }
}
