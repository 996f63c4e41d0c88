using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Randomness;

namespace Kestavel.Engine.Physics;

/// <summary>
/// An ordered set of limb bodies that stand kinematic (following their transforms) until the ragdoll is made
/// active, when they fall as dynamic bodies. A limb added with a parent is held to it by a ball joint, so the
/// ragdoll falls and is flung as one body. Limbs of one ragdoll do not collide with each other.
/// </summary>
public sealed class Ragdoll : Component
{
    /// <summary>
    /// The friction of a limb's joint, in newton metres: far less than gravity's pull on a falling limb, so the fall
    /// is as free as before, but enough to stop a limb that spins or rocks on in place once the body lies still.
    /// </summary>
    public const float JointFriction = 0.3f;

    private readonly List<RagdollPart> _parts = new();

    public IReadOnlyList<RagdollPart> Parts => _parts;

    public bool IsActive { get; private set; }

    /// <summary>Adds a limb in order; it takes the ragdoll's current state. A body already in a ragdoll is refused.</summary>
    public RagdollPart? AddPart(Rigidbody body, bool isHead = false)
    {
        if (body.Ragdoll is not null)
        {
            Runtime.Log.Warning($"Ragdoll \"{Name}\" did not add \"{body.Name}\": it is already a part of \"{body.Ragdoll.Name}\".");
            return null;
        }
        var part = new RagdollPart(_parts.Count, body, body.GetComponent<Collider>(), isHead);
        _parts.Add(part);
        body.Ragdoll = this;
        body.IsKinematic = !IsActive;
        return part;
    }

    /// <summary>
    /// Adds a limb held to <paramref name="parent"/> by a ball joint at a world point, with its swing limited to
    /// <paramref name="angleLimitDegrees"/> from the pose it has now.
    /// </summary>
    public RagdollPart? AddPart(Rigidbody body, bool isHead, RagdollPart parent, Vector3 jointPoint, float angleLimitDegrees)
    {
        if (parent.Body.Ragdoll != this)
        {
            Runtime.Log.Warning($"Ragdoll \"{Name}\" did not add \"{body.Name}\": its parent \"{parent.Body.Name}\" is not one of its parts.");
            return null;
        }
        var part = AddPart(body, isHead);
        if (part is null)
        {
            return null;
        }
        var joint = body.Owner.AddComponent<BallJoint>();
        joint.Connect(parent.Body, jointPoint, angleLimitDegrees);
        joint.Friction = JointFriction;
        part.Parent = parent;
        part.Joint = joint;
        return part;
    }

    /// <summary>Active: every limb becomes dynamic and keeps the motion it had. Inactive: every limb becomes kinematic.</summary>
    public void SetRagdollActive(bool active)
    {
        IsActive = active;
        foreach (var part in _parts)
        {
            part.Body.IsKinematic = !active;
        }
    }

    /// <summary>The part whose body is nearest to <paramref name="point"/>; the first of equally near ones; none without parts.</summary>
    public RagdollPart? NearestPart(Vector3 point)
    {
        if (!FiniteGuard.Accept(point, Runtime.Log, "a nearest-part point", Name))
        {
            return null;
        }
        RagdollPart? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var part in _parts)
        {
            var distance = Vector3.DistanceSquared(part.Body.Transform.Position, point);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = part;
            }
        }
        return nearest;
    }

    public RagdollPart? RandomPart(RandomSource random) => _parts.Count == 0 ? null : _parts[random.Range(0, _parts.Count)];

    public RagdollPart? PartOf(Rigidbody body)
    {
        foreach (var part in _parts)
        {
            if (part.Body == body)
            {
                return part;
            }
        }
        return null;
    }

    public bool IsHead(Rigidbody body) => PartOf(body)?.IsHead ?? false;

    /// <summary>Sends a limb flying: its velocity becomes <paramref name="direction"/> (normalised) times <paramref name="speed"/>.</summary>
    public void Fling(RagdollPart part, Vector3 direction, float speed)
    {
        if (!FiniteGuard.Accept(direction, Runtime.Log, "a fling direction", Name) || !FiniteGuard.Accept(speed, Runtime.Log, "a fling speed", Name))
        {
            return;
        }
        var length = direction.Length();
        if (length < 1e-6f)
        {
            FiniteGuard.Reject(Runtime.Log, "a fling direction", Name, "it has no length");
            return;
        }
        part.Body.Velocity = direction / length * speed;
    }

    protected override void OnDestroyed()
    {
        foreach (var part in _parts)
        {
            if (part.Body.Ragdoll == this)
            {
                part.Body.Ragdoll = null;
            }
        }
    }
}
