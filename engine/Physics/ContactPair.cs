using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>The contacts of one collider pair in a step, summed up for the collision events.</summary>
internal struct ContactPair
{
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 RelativeVelocity;
    public float Impulse;
    public float StrongestImpulse;
    public Vector3 Point;
    public float ClosestSeparation;
}
