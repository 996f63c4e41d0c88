using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets;

/// <summary>The blast of a breakable explosive: it finds targets by their bodies and throws each outward with a spin from where it was caught.</summary>
public sealed class ExplosiveMeshDestructor : ExplosiveDestructor
{
    protected override Targetable? TargetOf(Collider collider) => collider.Owner.GetComponentInParent<Targetable>();

    protected override void Push(Rigidbody body, ExplosionTargetData entry, ExplosionData data)
    {
        body.AddForce(entry.explosionDir * data.explosionForceMultiplier, data.forceMode);
        body.AddForceAtPosition(entry.explosionDir * data.torqueForce, entry.hitPoint, data.forceMode);
    }
}
