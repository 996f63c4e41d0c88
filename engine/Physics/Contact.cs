using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>One contact point between a dynamic body (A) and another collider (B), with its solver state.</summary>
internal struct Contact
{
    public int Pair;
    public Rigidbody BodyA;
    public Rigidbody? BodyB;

    /// <summary>Points from B towards A.</summary>
    public Vector3 Normal;
    public Vector3 Point;

    /// <summary>Gap between the surfaces; negative when they overlap.</summary>
    public float Separation;
    public Vector3 OffsetA;
    public Vector3 OffsetB;

    /// <summary>The contact point in each body's own frame, about its centre of mass, as the step began.</summary>
    public Vector3 LocalA;
    public Vector3 LocalB;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float TargetNormalSpeed;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public Vector3 RollingImpulse;
}
