using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>Stands in for a civilian's or hostage's behaviour until it exists: reports its death on the civilian-dead channel.</summary>
public sealed class AllyDeathReporter : TargetDeathListener
{
    public TargetableEventChannelSO? onCivilianDead;

    protected override void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart) => onCivilianDead?.RaiseEvent(dead);
}
