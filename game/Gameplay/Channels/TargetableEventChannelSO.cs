using Kestavel.Engine.Assets;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one. A raise may carry no target (a shot into a wall).</summary>
public sealed class TargetableEventChannelSO : DataAsset
{
    public Action<Targetable?>? onRaiseEvent;

    public void RaiseEvent(Targetable? targetable) => onRaiseEvent?.Invoke(targetable);
}
