using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>A new contact between two solid colliders, as seen from one of them.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider other, Vector3 relativeVelocity, float impulse, Vector3 contactPoint)
    {
        Collider = collider;
        Other = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactPoint = contactPoint;
    }

    /// <summary>The listener's own collider.</summary>
    public Collider Collider { get; }

    public Collider Other { get; }

    /// <summary>This side's velocity minus the other side's, before the contact pushed them apart.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Magnitude of the impulse (N·s) the contact applied in its first step.</summary>
    public float Impulse { get; }

    public Vector3 ContactPoint { get; }

    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;
}
