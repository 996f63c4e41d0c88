using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Finds contact points between a dynamic body's collider and another collider, then solves them with sequential
/// impulses (non-penetration with friction). Contacts up to a margin apart are kept as speculative ones: they let
/// the bodies close the gap within the step but no further, so fast bodies do not pass through thin colliders.
/// An overlap is pushed apart on positions after the bodies moved, so resting bodies gain no motion from it; only a
/// deep one is also pushed apart by velocity.
/// </summary>
internal sealed class ContactSolver
{
    public const float TouchDistance = 0.01f;
    private const float Slop = 0.005f;
    private const float Correction = 0.2f;
    private const float MaxCorrection = 0.05f;

    /// <summary>
    /// An overlap deeper than this (a body freed inside another, a hard landing) is also pushed apart by velocity, so
    /// the body comes out moving and falls on; a resting contact's overlap stays far shallower.
    /// </summary>
    private const float DeepOverlap = 0.02f;
    private const float MaxCorrectionSpeed = 3f;
    private const float Friction = 0.6f;
    private const float SegmentEndZone = 0.02f;

    /// <summary>A capsule's nearest point between its ends counts only when it lies this much nearer the surface than both ends.</summary>
    private const float FlatAlongSurface = 0.005f;
    private const float RollingResistance = 0.01f;

    private Contact[] _contacts = new Contact[64];
    private ContactPair[] _pairs = new ContactPair[32];
    private int _contactCount;
    private int _pairCount;

    public int PairCount => _pairCount;

    /// <summary>
    /// Makes room for at least <paramref name="contacts"/> contacts and <paramref name="pairs"/> pairs ahead of the
    /// steps that need them, so bodies settling into piles in play do not grow the buffers.
    /// </summary>
    public void Reserve(int contacts, int pairs)
    {
        Grow(ref _contacts, contacts);
        Grow(ref _pairs, pairs);
    }

    public ref ContactPair PairAt(int index) => ref _pairs[index];

    /// <summary>Empties the step's buffers, dropping their references so a removed body is not kept alive by them.</summary>
    public void Clear()
    {
        Array.Clear(_contacts, 0, _contactCount);
        Array.Clear(_pairs, 0, _pairCount);
        _contactCount = 0;
        _pairCount = 0;
    }

    /// <summary>Adds the contacts of <paramref name="colliderA"/> (on dynamic body A) against <paramref name="colliderB"/> within <paramref name="margin"/>.</summary>
    public void AddPair(Rigidbody bodyA, Collider colliderA, Rigidbody? bodyB, Collider colliderB, float margin)
    {
        var pair = _pairCount;
        var before = _contactCount;
        ref readonly var a = ref colliderA.Shape;
        ref readonly var b = ref colliderB.Shape;
        if (a.Type == ShapeType.Box && b.Type == ShapeType.Box)
        {
            AddBoxPair(pair, bodyA, bodyB, a, b, margin);
        }
        else
        {
            AddFeatures(pair, bodyA, bodyB, a, b, margin, fromB: false);
            if (a.Type == ShapeType.Box)
            {
                AddFeatures(pair, bodyA, bodyB, b, a, margin, fromB: true);
            }
        }
        if (_contactCount == before)
        {
            return;
        }
        Grow(ref _pairs, _pairCount + 1);
        var closest = float.PositiveInfinity;
        for (var i = before; i < _contactCount; i++)
        {
            closest = MathF.Min(closest, _contacts[i].Separation);
        }
        _pairs[_pairCount++] = new ContactPair
        {
            ColliderA = colliderA,
            ColliderB = colliderB,
            RelativeVelocity = bodyA.Velocity - (bodyB?.Velocity ?? Vector3.Zero),
            ClosestSeparation = closest,
            Point = _contacts[before].Point,
        };
    }

    public void Prepare(float dt)
    {
        for (var i = 0; i < _contactCount; i++)
        {
            ref var c = ref _contacts[i];
            c.OffsetA = c.Point - c.BodyA.CenterOfMass;
            c.OffsetB = c.BodyB is null ? Vector3.Zero : c.Point - c.BodyB.CenterOfMass;
            c.Tangent1 = AnyPerpendicular(c.Normal);
            c.Tangent2 = Vector3.Cross(c.Normal, c.Tangent1);
            c.NormalMass = EffectiveMass(c, c.Normal);
            c.TangentMass1 = EffectiveMass(c, c.Tangent1);
            c.TangentMass2 = EffectiveMass(c, c.Tangent2);
            c.TargetNormalSpeed = c.Separation > 0f
                ? -c.Separation / dt
                : MathF.Min(Correction * MathF.Max(-c.Separation - DeepOverlap, 0f) / dt, MaxCorrectionSpeed);
            c.LocalA = Vector3.Transform(c.OffsetA, Quaternion.Conjugate(c.BodyA.Orientation));
            c.LocalB = c.BodyB is null ? c.Point : Vector3.Transform(c.OffsetB, Quaternion.Conjugate(c.BodyB.Orientation));
            c.NormalImpulse = 0f;
            c.TangentImpulse1 = 0f;
            c.TangentImpulse2 = 0f;
            c.RollingImpulse = Vector3.Zero;
        }
    }

    public void SolveVelocities()
    {
        for (var i = 0; i < _contactCount; i++)
        {
            SolveContact(ref _contacts[i]);
        }
    }

    /// <summary>
    /// One pass that pushes overlapping bodies apart by a share of their overlap beyond the slop, as the bodies now
    /// stand, moving their poses and leaving their velocities alone.
    /// </summary>
    public void SolvePositions()
    {
        for (var i = 0; i < _contactCount; i++)
        {
            SeparateContact(ref _contacts[i]);
        }
    }

    /// <summary>Sums each pair's impulses for its collision events once the velocities are solved.</summary>
    public void SumPairImpulses()
    {
        for (var i = 0; i < _contactCount; i++)
        {
            ref readonly var c = ref _contacts[i];
            ref var pair = ref _pairs[c.Pair];
            pair.Impulse += c.NormalImpulse;
            if (c.NormalImpulse > pair.StrongestImpulse)
            {
                pair.StrongestImpulse = c.NormalImpulse;
                pair.Point = c.Point;
            }
        }
    }

    private static void SolveContact(ref Contact c)
    {
        var relative = RelativeVelocity(c);
        var normalSpeed = Vector3.Dot(relative, c.Normal);
        var lambda = (c.TargetNormalSpeed - normalSpeed) * c.NormalMass;
        var previous = c.NormalImpulse;
        c.NormalImpulse = MathF.Max(previous + lambda, 0f);
        ApplyImpulse(c, c.Normal * (c.NormalImpulse - previous));

        var limit = Friction * c.NormalImpulse;
        relative = RelativeVelocity(c);
        previous = c.TangentImpulse1;
        c.TangentImpulse1 = Math.Clamp(previous - Vector3.Dot(relative, c.Tangent1) * c.TangentMass1, -limit, limit);
        ApplyImpulse(c, c.Tangent1 * (c.TangentImpulse1 - previous));
        relative = RelativeVelocity(c);
        previous = c.TangentImpulse2;
        c.TangentImpulse2 = Math.Clamp(previous - Vector3.Dot(relative, c.Tangent2) * c.TangentMass2, -limit, limit);
        ApplyImpulse(c, c.Tangent2 * (c.TangentImpulse2 - previous));
        ResistRolling(ref c);
    }

    /// <summary>
    /// Rolling and spinning resistance: a torque against the bodies' relative spin, up to the normal impulse times a
    /// short lever, so a round limb lying on the ground comes to rest instead of rolling on for ever.
    /// </summary>
    private static void ResistRolling(ref Contact c)
    {
        var a = c.BodyA;
        var b = c.BodyB is { IsDynamic: true } dynamicB ? dynamicB : null;
        var spin = a.AngularVelocity - (b?.AngularVelocity ?? Vector3.Zero);
        var speed = spin.Length();
        if (speed < 1e-6f)
        {
            return;
        }
        var axis = spin / speed;
        var k = Vector3.Dot(axis, a.ApplyInverseInertia(axis)) + (b is null ? 0f : Vector3.Dot(axis, b.ApplyInverseInertia(axis)));
        if (k < 1e-12f)
        {
            return;
        }
        var previous = c.RollingImpulse;
        var next = previous - axis * (speed / k);
        var limit = RollingResistance * c.NormalImpulse;
        if (next.LengthSquared() > limit * limit)
        {
            next = next.LengthSquared() > 1e-18f ? Vector3.Normalize(next) * limit : Vector3.Zero;
        }
        c.RollingImpulse = next;
        var torque = next - previous;
        a.SetMotion(a.Velocity, a.AngularVelocity + a.ApplyInverseInertia(torque));
        if (b is not null)
        {
            b.SetMotion(b.Velocity, b.AngularVelocity - b.ApplyInverseInertia(torque));
        }
    }

    private static void SeparateContact(ref Contact c)
    {
        var a = c.BodyA;
        var offsetA = Vector3.Transform(c.LocalA, a.Orientation);
        var moveA = a.CenterOfMass + offsetA - c.Point;
        var b = c.BodyB is { IsDynamic: true } dynamicB ? dynamicB : null;
        var offsetB = Vector3.Zero;
        var moveB = Vector3.Zero;
        if (b is not null)
        {
            offsetB = Vector3.Transform(c.LocalB, b.Orientation);
            moveB = b.CenterOfMass + offsetB - c.Point;
        }
        var separation = c.Separation + Vector3.Dot(moveA - moveB, c.Normal);
        var error = MathF.Min(Correction * (-separation - Slop), MaxCorrection);
        if (error <= 0f)
        {
            return;
        }
        var armA = Vector3.Cross(offsetA, c.Normal);
        var weight = a.InverseMass + Vector3.Dot(armA, a.ApplyInverseInertia(armA));
        if (b is not null)
        {
            var armB = Vector3.Cross(offsetB, c.Normal);
            weight += b.InverseMass + Vector3.Dot(armB, b.ApplyInverseInertia(armB));
        }
        if (weight < 1e-12f)
        {
            return;
        }
        var push = c.Normal * (error / weight);
        a.CenterOfMass += push * a.InverseMass;
        a.TurnBy(a.ApplyInverseInertia(Vector3.Cross(offsetA, push)));
        if (b is not null)
        {
            b.CenterOfMass -= push * b.InverseMass;
            b.TurnBy(-b.ApplyInverseInertia(Vector3.Cross(offsetB, push)));
        }
    }

    private static Vector3 RelativeVelocity(in Contact c)
    {
        var a = c.BodyA.Velocity + Vector3.Cross(c.BodyA.AngularVelocity, c.OffsetA);
        var b = c.BodyB is null ? Vector3.Zero : c.BodyB.Velocity + Vector3.Cross(c.BodyB.AngularVelocity, c.OffsetB);
        return a - b;
    }

    private static void ApplyImpulse(in Contact c, Vector3 impulse)
    {
        var a = c.BodyA;
        a.SetMotion(a.Velocity + impulse * a.InverseMass, a.AngularVelocity + a.ApplyInverseInertiaOrZero(Vector3.Cross(c.OffsetA, impulse)));
        var b = c.BodyB;
        if (b is not null && b.IsDynamic)
        {
            b.SetMotion(b.Velocity - impulse * b.InverseMass, b.AngularVelocity - b.ApplyInverseInertiaOrZero(Vector3.Cross(c.OffsetB, impulse)));
        }
    }

    private static float EffectiveMass(in Contact c, Vector3 direction)
    {
        var k = c.BodyA.InverseMass + Vector3.Dot(direction, Vector3.Cross(c.BodyA.ApplyInverseInertiaOrZero(Vector3.Cross(c.OffsetA, direction)), c.OffsetA));
        if (c.BodyB is not null && c.BodyB.IsDynamic)
        {
            k += c.BodyB.InverseMass + Vector3.Dot(direction, Vector3.Cross(c.BodyB.ApplyInverseInertiaOrZero(Vector3.Cross(c.OffsetB, direction)), c.OffsetB));
        }
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static Vector3 AnyPerpendicular(Vector3 normal)
    {
        var helper = MathF.Abs(normal.X) < 0.57f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(normal, helper));
    }

    /// <summary>
    /// Contact points of the feature points of <paramref name="features"/> (a sphere's centre, a capsule's ends and
    /// its point nearest the other shape, a box's corners) against the signed distance of <paramref name="surface"/>;
    /// two boxes meet through <see cref="BoxBoxManifold"/> instead.
    /// </summary>
    private void AddFeatures(int pair, Rigidbody bodyA, Rigidbody? bodyB, in WorldShape features, in WorldShape surface, float margin, bool fromB)
    {
        switch (features.Type)
        {
            case ShapeType.Sphere:
                AddPoint(pair, bodyA, bodyB, features.Center, features.Radius, surface, margin, fromB);
                break;
            case ShapeType.Capsule:
                AddSegment(pair, bodyA, bodyB, features, surface, margin, fromB);
                break;
            default:
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3(
                        (corner & 1) == 0 ? -features.HalfExtents.X : features.HalfExtents.X,
                        (corner & 2) == 0 ? -features.HalfExtents.Y : features.HalfExtents.Y,
                        (corner & 4) == 0 ? -features.HalfExtents.Z : features.HalfExtents.Z);
                    AddPoint(pair, bodyA, bodyB, features.ToWorld(local), 0f, surface, margin, fromB);
                }
                break;
        }
    }

    /// <summary>
    /// A capsule's contacts: the ends of its segment, cut to where it can reach a box, and the point nearest the
    /// surface between them where that lies clearly nearer than both ends. A capsule lying along a surface rests on
    /// its two ends, not on a nearest point that wanders along its flat length from step to step.
    /// </summary>
    private void AddSegment(int pair, Rigidbody bodyA, Rigidbody? bodyB, in WorldShape capsule, in WorldShape surface, float margin, bool fromB)
    {
        var start = capsule.SegmentA;
        var end = capsule.SegmentB;
        if (surface.Type == ShapeType.Box && !ClipToBox(surface, capsule.Radius + margin, ref start, ref end))
        {
            return;
        }
        AddPoint(pair, bodyA, bodyB, start, capsule.Radius, surface, margin, fromB);
        AddPoint(pair, bodyA, bodyB, end, capsule.Radius, surface, margin, fromB);
        var least = ShapeMath.MinAlongSegment(surface, start, end, out var at);
        var ends = MathF.Min(ShapeMath.SignedDistance(surface, start), ShapeMath.SignedDistance(surface, end));
        if (at > SegmentEndZone && at < 1f - SegmentEndZone && least < ends - FlatAlongSurface)
        {
            AddPoint(pair, bodyA, bodyB, Vector3.Lerp(start, end, at), capsule.Radius, surface, margin, fromB);
        }
    }

    /// <summary>Cuts the segment to the part within <paramref name="reach"/> of the box's faces, along each of its axes; false when none is.</summary>
    private static bool ClipToBox(in WorldShape box, float reach, ref Vector3 start, ref Vector3 end)
    {
        var from = box.ToLocal(start);
        var low = 0f;
        var high = 1f;
        if (!ShapeMath.ClipToSlabs(from, box.ToLocal(end) - from, box.HalfExtents + new Vector3(reach), ref low, ref high))
        {
            return false;
        }
        var segment = end - start;
        end = start + segment * high;
        start += segment * low;
        return true;
    }

    private void AddBoxPair(int pair, Rigidbody bodyA, Rigidbody? bodyB, in WorldShape a, in WorldShape b, float margin)
    {
        Span<ManifoldPoint> points = stackalloc ManifoldPoint[BoxBoxManifold.MaxPoints];
        var count = BoxBoxManifold.Collide(a, b, margin, points);
        for (var i = 0; i < count; i++)
        {
            Append(new Contact { Pair = pair, BodyA = bodyA, BodyB = bodyB, Normal = points[i].Normal, Point = points[i].Point, Separation = points[i].Separation });
        }
    }

    private void Append(in Contact contact)
    {
        Grow(ref _contacts, _contactCount + 1);
        _contacts[_contactCount++] = contact;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private void AddPoint(int pair, Rigidbody bodyA, Rigidbody? bodyB, Vector3 point, float radius, in WorldShape surface, float margin, bool fromB)
    {
        var distance = ShapeMath.SignedDistance(surface, point, out var outward);
        var separation = distance - radius;
        if (separation > margin)
        {
            return;
        }
        Append(new Contact
        {
            Pair = pair,
            BodyA = bodyA,
            BodyB = bodyB,
            Normal = fromB ? -outward : outward,
            Point = point - outward * distance,
            Separation = separation,
        });
    }
}
