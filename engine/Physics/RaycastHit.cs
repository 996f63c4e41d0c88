using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>One hit of a ray or sweep. The empty hit (default) has no collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the ray or sweep to the hit.</summary>
    public float Distance { get; }

    public bool HasHit => Collider is not null;

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;
}
