using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>Stands in for a civilian's or hostage's behaviour until it exists: reports its death on the civilian-dead channel.</summary>
public sealed class AllyDeathReporter : Component
{
    public Targetable? target;
    public TargetableEventChannelSO? onCivilianDead;

    protected override void OnEnabled()
    {
        if (target is not null)
        {
            target.onDead += OnDead;
        }
    }

    protected override void OnDisabled()
    {
        if (target is not null)
        {
            target.onDead -= OnDead;
        }
    }

    private void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart) => onCivilianDead?.RaiseEvent(dead);
}
