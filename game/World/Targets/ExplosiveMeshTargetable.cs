using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets;

/// <summary>One piece of a breakable explosive; its death only tells its listeners.</summary>
public sealed class ExplosiveMeshTargetable : Targetable
{
    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart) => RaiseDead(killer, lastHitPart);
}
