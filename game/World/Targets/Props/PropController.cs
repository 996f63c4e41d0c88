/*
 * Connects a prop's reaction to the death of its target. OnAwake subscribes the subclass's
 * OnImDead, and OnDestroyed removes it again. The target must be assigned before OnAwake, since no
 * later step subscribes.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Props;

/// <summary>What a shootable prop does when its target dies.</summary>
public abstract class PropController : Component
{
    public Targetable? _myTargetable;

    private Action<Targetable, SceneObject?, Rigidbody?>? _onDead;

    public abstract void OnImDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart);

    protected override void OnAwake()
    {
        _onDead = OnImDead;
        if (_myTargetable is not null)
        {
            _myTargetable.onDead += _onDead;
        }
    }

    protected override void OnDestroyed()
    {
        if (_myTargetable is not null)
        {
            _myTargetable.onDead -= _onDead;
        }
    }
}
