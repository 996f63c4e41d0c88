using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Triggers;

/// <summary>One body a trigger blows away: from where, how hard, how far and how high.</summary>
public sealed class ExplosionForceOnTarget
{
    public Rigidbody? rigidbody;
    public ForceMode forceMode = ForceMode.Impulse;
    public Transform? explosionPoint;
    public float force;
    public float radius;
    public float upwardsModifier;
}
