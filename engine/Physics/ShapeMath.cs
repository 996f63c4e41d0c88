/*
 * Answers geometric queries on spheres, capsules and oriented boxes given in world space. Spheres
 * and capsules are treated as a core point or segment with a radius, while boxes are handled in
 * their own frame, where they become axis-aligned. SignedDistance is the base: RayEntry uses it to
 * settle starts inside before solving for an entry, and Overlaps uses it directly or through
 * MinAlongSegment, leaving box pairs to a separating-axis test. Ray directions must be unit
 * length, because distances are read straight off the ray parameter. No mutable state is kept, so
 * calls do not affect one another.
 */
using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>Exact distance, closest-point, ray-entry and overlap tests on world shapes.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-9f;
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 40 steps narrow it to roughly four
    /// billionths of the segment.
    /// </summary>
    private const int SegmentSearchSteps = 40;
    /// <summary>
    /// About 0.618. Its square equals one minus itself, which is what lets MinAlongSegment reuse
    /// one of its two probes at each step.
    /// </summary>
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment shrunk to a point would divide by zero below; either end is then the answer.
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        // Projects the point on the line and clamps to the ends. From (0,0,0) to (10,0,0), the
        // point (13,4,0) gives 130 / 100 = 1.3, clamped to 1, so the result is b.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        switch (shape.Type)
        {
            case ShapeType.Sphere:
                return ClosestOnRound(shape.Center, shape.Radius, point);
            case ShapeType.Capsule:
                return ClosestOnRound(ClosestPointOnSegment(shape.SegmentA, shape.SegmentB, point), shape.Radius, point);
            default:
                // In the box's frame the nearest point is a clamp per axis, which leaves a point
                // already inside unchanged.
                var local = shape.ToLocal(point);
                return shape.ToWorld(Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents));
        }
    }

    /// <summary>Distance from the surface, negative inside, with the outward direction of steepest rise.</summary>
    public static float SignedDistance(in WorldShape shape, Vector3 point, out Vector3 normal)
    {
        switch (shape.Type)
        {
            case ShapeType.Sphere:
                return RoundDistance(shape.Center, shape.Radius, point, out normal);
            case ShapeType.Capsule:
                return RoundDistance(ClosestPointOnSegment(shape.SegmentA, shape.SegmentB, point), shape.Radius, point, out normal);
            default:
                var distance = BoxDistance(shape.ToLocal(point), shape.HalfExtents, out var localNormal);
                normal = shape.ToWorldDirection(localNormal);
                return distance;
        }
    }

    public static float SignedDistance(in WorldShape shape, Vector3 point) => SignedDistance(shape, point, out _);

    /// <summary>
    /// Where a ray first enters the shape grown by <paramref name="inflate"/> (a sphere sweep when positive).
    /// An origin already inside gives distance 0 and <paramref name="startsInside"/>.
    /// </summary>
    public static bool RayEntry(in WorldShape shape, Vector3 origin, Vector3 direction, float inflate, float maxDistance, out float distance, out bool startsInside)
    {
        // Being within inflate of the surface counts as inside the grown shape. The ray solvers
        // below rely on this check, since they assume an origin outside.
        startsInside = SignedDistance(shape, origin) <= inflate;
        if (startsInside)
        {
            distance = 0f;
            return true;
        }
        // Growing a sphere or capsule only lengthens its radius, but a grown box gets rounded
        // edges and corners and needs its own solver.
        distance = shape.Type switch
        {
            ShapeType.Sphere => RaySphere(origin, direction, shape.Center, shape.Radius + inflate),
            ShapeType.Capsule => RayCapsule(origin, direction, shape.SegmentA, shape.SegmentB, shape.Radius + inflate),
            _ => RayRoundedBox(shape, origin, direction, inflate),
        };
        // A miss comes back as infinity and fails this test for a finite maxDistance, so distance
        // is meaningful only when the result is true.
        return distance <= maxDistance;
    }

    /// <summary>The lowest signed distance of <paramref name="shape"/> along the segment, and where (0..1) it lies.</summary>
    public static float MinAlongSegment(in WorldShape shape, Vector3 a, Vector3 b, out float at)
    {
        var low = 0f;
        var high = 1f;
        var ab = b - a;
        var left = high - (high - low) * GoldenRatio;
        var right = low + (high - low) * GoldenRatio;
        var leftValue = SignedDistance(shape, a + ab * left);
        var rightValue = SignedDistance(shape, a + ab * right);
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            // The minimum cannot lie beyond right, so the old left probe becomes the new right one
            // and only one new distance is computed.
            if (leftValue < rightValue)
            {
                high = right;
                right = left;
                rightValue = leftValue;
                left = high - (high - low) * GoldenRatio;
                leftValue = SignedDistance(shape, a + ab * left);
            }
            else
            {
                low = left;
                left = right;
                leftValue = rightValue;
                right = low + (high - low) * GoldenRatio;
                rightValue = SignedDistance(shape, a + ab * right);
            }
        }
        at = (low + high) * 0.5f;
        var best = SignedDistance(shape, a + ab * at);
        var atA = SignedDistance(shape, a);
        var atB = SignedDistance(shape, b);
        // The search closes in on an end without landing on it, so both ends are measured too. On
        // a tie the start wins, giving 0.
        if (atA <= best && atA <= atB)
        {
            at = 0f;
            return atA;
        }
        if (atB < best)
        {
            at = 1f;
            return atB;
        }
        return best;
    }

    /// <summary>
    /// Reduces each pairing to the cheapest exact test: a sphere by its centre, a capsule by its
    /// core segment, and only two boxes by separating axes. The order matters, as each branch
    /// relies on the earlier ones having ruled out simpler types.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
        {
            return false;
        }
        if (a.Type == ShapeType.Sphere)
        {
            return SignedDistance(b, a.Center) <= a.Radius;
        }
        if (b.Type == ShapeType.Sphere)
        {
            return SignedDistance(a, b.Center) <= b.Radius;
        }
        if (a.Type == ShapeType.Capsule)
        {
            // The other shape may be a box or a capsule here. The two meet when the core segment
            // comes within this capsule's radius of its surface.
            return MinAlongSegment(b, a.SegmentA, a.SegmentB, out _) <= a.Radius;
        }
        if (b.Type == ShapeType.Capsule)
        {
            return MinAlongSegment(a, b.SegmentA, b.SegmentB, out _) <= b.Radius;
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>
    /// Pulls an outside point onto the surface around the core. With radius 2 and a point 8 away,
    /// the offset is scaled by 0.25. Returning early for inside points also keeps a zero length out
    /// of the division.
    /// </summary>
    private static Vector3 ClosestOnRound(Vector3 core, float radius, Vector3 point)
    {
        var offset = point - core;
        var length = offset.Length();
        return length <= radius ? point : core + offset * (radius / length);
    }

    private static float RoundDistance(Vector3 core, float radius, Vector3 point, out Vector3 normal)
    {
        var offset = point - core;
        var length = offset.Length();
        // At the core itself no direction is steeper than another, so up is used to keep the
        // normal unit length.
        normal = length > Epsilon ? offset / length : Vector3.UnitY;
        return length - radius;
    }

    /// <summary>
    /// Works in the box's frame. With half extents (1,2,3), the point (4,6,0) has q = (3,4,-3), so
    /// the distance is 5 and the normal (0.6,0.8,0). The point (0.5,0,0) has q = (-0.5,-2,-3), so
    /// the distance is -0.5 and the normal +X.
    /// </summary>
    private static float BoxDistance(Vector3 local, Vector3 halfExtents, out Vector3 normal)
    {
        var q = Vector3.Abs(local) - halfExtents;
        // Abs folded the point into one octant; these signs turn the normal back. A zero
        // coordinate counts as positive, so the normal never vanishes.
        var sign = new Vector3(local.X < 0 ? -1f : 1f, local.Y < 0 ? -1f : 1f, local.Z < 0 ? -1f : 1f);
        var outside = Vector3.Max(q, Vector3.Zero);
        var outsideLength = outside.Length();
        if (outsideLength > 0f)
        {
            normal = outside * sign / outsideLength;
            return outsideLength;
        }
        // Inside, every q is zero or negative and the largest belongs to the nearest face. Ties go
        // to X, then Y.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = new Vector3(sign.X, 0, 0);
            return q.X;
        }
        if (q.Y >= q.Z)
        {
            normal = new Vector3(0, sign.Y, 0);
            return q.Y;
        }
        normal = new Vector3(0, 0, sign.Z);
        return q.Z;
    }

    /// <summary>Entry distance of a ray starting outside the sphere; infinity on a miss.</summary>
    private static float RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // From outside, a ray heading away from the centre cannot hit.
        if (b > 0f)
        {
            return float.PositiveInfinity;
        }
        // Solves t² + 2bt + c = 0, which has no leading factor because direction is unit length.
        // Head-on from 5 away at radius 1, b = -5 and c = 24, so the root is 1 and the entry 4.
        var discriminant = b * b - c;
        return discriminant < 0f ? float.PositiveInfinity : MathF.Max(0f, -b - MathF.Sqrt(discriminant));
    }

    /// <summary>Entry distance of a ray starting outside the capsule: its side or either end cap, whichever comes first.</summary>
    private static float RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius)
    {
        // The end spheres are solved first, so every early return below still reports a cap hit.
        var best = MathF.Min(RaySphere(origin, direction, a, radius), RaySphere(origin, direction, b, radius));
        var ab = b - a;
        var length = ab.Length();
        if (length < Epsilon)
        {
            return best;
        }
        var axis = ab / length;
        var m = origin - a;
        // Removing the part along the axis leaves a ray against a circle, which is the capsule's
        // side seen end-on.
        var directionAcross = direction - axis * Vector3.Dot(direction, axis);
        var offsetAcross = m - axis * Vector3.Dot(m, axis);
        var qa = directionAcross.LengthSquared();
        // A ray parallel to the axis can enter only through a cap.
        if (qa < Epsilon)
        {
            return best;
        }
        var qb = Vector3.Dot(offsetAcross, directionAcross);
        var qc = offsetAcross.LengthSquared() - radius * radius;
        var discriminant = qb * qb - qa * qc;
        if (discriminant < 0f)
        {
            return best;
        }
        var t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t < 0f)
        {
            return best;
        }
        // The root is for an endless cylinder, so it counts only between the two ends; past them
        // the caps decide.
        var along = Vector3.Dot(m + direction * t, axis);
        return along >= 0f && along <= length ? MathF.Min(best, t) : best;
    }

    /// <summary>
    /// Entry distance of a ray starting outside a box grown by a sphere of <paramref name="inflate"/>: the first of
    /// the three face-grown boxes and the twelve edge capsules that make up that rounded box.
    /// </summary>
    private static float RayRoundedBox(in WorldShape box, Vector3 origin, Vector3 direction, float inflate)
    {
        var localOrigin = box.ToLocal(origin);
        // A direction is rotated but not shifted. Rotation keeps lengths, so distances found in
        // the box's frame hold in world space.
        var localDirection = Vector3.Transform(direction, Quaternion.Conjugate(box.Rotation));
        var h = box.HalfExtents;
        if (inflate <= 0f)
        {
            return RaySlab(localOrigin, localDirection, h);
        }
        var best = MathF.Min(
            RaySlab(localOrigin, localDirection, h + new Vector3(inflate, 0, 0)),
            MathF.Min(RaySlab(localOrigin, localDirection, h + new Vector3(0, inflate, 0)), RaySlab(localOrigin, localDirection, h + new Vector3(0, 0, inflate))));
        // The two low bits pick the signs of the two fixed coordinates: four combinations for each
        // of three axes give the twelve edges. The capsules' round ends also cover the corners.
        for (var corner = 0; corner < 4; corner++)
        {
            var s1 = (corner & 1) == 0 ? -1f : 1f;
            var s2 = (corner & 2) == 0 ? -1f : 1f;
            best = MathF.Min(best, RayCapsule(localOrigin, localDirection, new Vector3(-h.X, s1 * h.Y, s2 * h.Z), new Vector3(h.X, s1 * h.Y, s2 * h.Z), inflate));
            best = MathF.Min(best, RayCapsule(localOrigin, localDirection, new Vector3(s1 * h.X, -h.Y, s2 * h.Z), new Vector3(s1 * h.X, h.Y, s2 * h.Z), inflate));
            best = MathF.Min(best, RayCapsule(localOrigin, localDirection, new Vector3(s1 * h.X, s2 * h.Y, -h.Z), new Vector3(s1 * h.X, s2 * h.Y, h.Z), inflate));
        }
        return best;
    }

    /// <summary>Entry distance of a local-space ray into the centred box of half extents <paramref name="h"/>; infinity on a miss.</summary>
    private static float RaySlab(Vector3 origin, Vector3 direction, Vector3 h)
    {
        // Starting at zero discards the part of the line behind the origin.
        var enter = 0f;
        var exit = float.PositiveInfinity;
        return ClipToSlabs(origin, direction, h, ref enter, ref exit) ? enter : float.PositiveInfinity;
    }

    /// <summary>
    /// Narrows the span [<paramref name="enter"/>, <paramref name="exit"/>] of a local-space line, origin plus
    /// direction times t, to where it runs inside the centred box of half extents <paramref name="h"/>; false when it misses.
    /// </summary>
    public static bool ClipToSlabs(Vector3 origin, Vector3 direction, Vector3 h, ref float enter, ref float exit)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var extent = h[axis];
            // A line parallel to this pair of faces is either between them for its whole length or
            // misses the box, and dividing by d would be meaningless.
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -extent || o > extent)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-extent - o) / d;
            var t2 = (extent - o) / d;
            // A negative direction reaches the far face first, so the pair is put in order. From
            // -5 heading +1 with extent 1, the span is 4 to 6.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        // Only its projected size is used, so it does not matter which box it starts from.
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], between, a, axesA, b, axesB) || Separates(axesB[i], between, a, axesA, b, axesB))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, whose direction is
                // mostly rounding error; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-8f && Separates(axis, between, a, axesA, b, axesB))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since scaling it changes the size of the gap but not its
    /// sign.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 between, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB) =>
        BoxGap(axis, between, a, axesA, b, axesB) > 0f;

    /// <summary>Gap between two boxes' projections on an axis (unit for a distance); negative when they overlap on it.</summary>
    public static float BoxGap(Vector3 axis, Vector3 between, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB) =>
        MathF.Abs(Vector3.Dot(between, axis)) - Reach(a.HalfExtents, axesA, axis) - Reach(b.HalfExtents, axesB, axis);

    /// <summary>
    /// Half the box's projected width, which sums all three half extents because some corner
    /// reaches furthest on each. Half extents (1,2,3) on world axes reach 3 along (1,1,0).
    /// </summary>
    private static float Reach(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
}
