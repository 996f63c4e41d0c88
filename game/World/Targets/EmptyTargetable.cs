using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets;

/// <summary>A bare target on one object: its body, health, eyes and head-shot point are its own; its death only tells its listeners.</summary>
public class EmptyTargetable : Targetable
{
    protected override void OnAwake()
    {
        _chestRB ??= GetComponent<Rigidbody>();
        _health ??= GetComponent<Health>();
        _eyes ??= Transform;
        _headShotUIPoint ??= Transform;
    }

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart) => RaiseDead(killer, lastHitPart);
}
