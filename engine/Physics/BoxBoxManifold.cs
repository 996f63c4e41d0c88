using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Contact points between two boxes from their axis of least overlap (or nearest gap): across two faces, the
/// incident face of one box clipped to the sides of the reference face of the other (up to four points); across
/// two crossing edges, the point where the edges pass nearest. So a rifle lying across a box is held where it
/// rests on it, though neither box has a corner in the other.
/// </summary>
internal static class BoxBoxManifold
{
    public const int MaxPoints = 4;

    /// <summary>An edge axis is taken over the best face axis only when it separates the boxes this much more, so resting faces keep their face contacts.</summary>
    private const float EdgeBias = 0.002f;

    /// <summary>The second box's face is taken over the first's only when it separates them this much more, so a resting pair keeps one reference face.</summary>
    private const float FaceBias = 0.0005f;

    private const int ClipCapacity = 8;

    /// <summary>
    /// Writes up to <see cref="MaxPoints"/> contacts of box <paramref name="a"/> against box <paramref name="b"/>
    /// within <paramref name="margin"/> of touching into <paramref name="points"/>, normals pointing from B towards A; the count.
    /// </summary>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ManifoldPoint> points)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var between = b.Center - a.Center;

        if (!LeastFaceGap(a, axesA, b, axesB, axesA, between, margin, out var bestFaceA, out var faceA) ||
            !LeastFaceGap(a, axesA, b, axesB, axesB, between, margin, out var bestFaceB, out var faceB))
        {
            return 0;
        }
        var bestEdge = float.NegativeInfinity;
        var edgeA = 0;
        var edgeB = 0;
        var edgeAxis = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var length = axis.Length();
                if (length < 1e-4f)
                {
                    continue;
                }
                axis /= length;
                var gap = ShapeMath.BoxGap(axis, between, a, axesA, b, axesB);
                if (gap > margin)
                {
                    return 0;
                }
                if (gap > bestEdge)
                {
                    bestEdge = gap;
                    edgeA = i;
                    edgeB = j;
                    edgeAxis = axis;
                }
            }
        }

        var bestFace = MathF.Max(bestFaceA, bestFaceB);
        if (bestEdge > bestFace + EdgeBias)
        {
            return EdgeContact(a, axesA, edgeA, b, axesB, edgeB, edgeAxis, between, bestEdge, points);
        }
        if (bestFaceB > bestFaceA + FaceBias)
        {
            // B's face is the reference: its outward normal points towards A, which is the contacts' normal.
            var normal = Toward(axesB[faceB], -between);
            return FaceContacts(b, axesB, faceB, normal, a, axesA, margin, normal, points);
        }
        var outward = Toward(axesA[faceA], between);
        return FaceContacts(a, axesA, faceA, outward, b, axesB, margin, -outward, points);
    }

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private static Vector3 Toward(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) < 0f ? -axis : axis;

    /// <summary>The face axis of <paramref name="faces"/> (one box's axes) with the largest gap; false when a gap exceeds the margin.</summary>
    private static bool LeastFaceGap(in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB, ReadOnlySpan<Vector3> faces,
        Vector3 between, float margin, out float best, out int face)
    {
        best = float.NegativeInfinity;
        face = 0;
        for (var i = 0; i < 3; i++)
        {
            var gap = ShapeMath.BoxGap(faces[i], between, a, axesA, b, axesB);
            if (gap > margin)
            {
                return false;
            }
            if (gap > best)
            {
                best = gap;
                face = i;
            }
        }
        return true;
    }

    /// <summary>
    /// The incident box's face most against the reference face, clipped to the reference face's sides; each point
    /// within the margin of the reference face's plane is a contact, placed on that plane.
    /// </summary>
    private static int FaceContacts(in WorldShape reference, ReadOnlySpan<Vector3> referenceAxes, int referenceFace, Vector3 outward,
        in WorldShape incident, ReadOnlySpan<Vector3> incidentAxes, float margin, Vector3 normal, Span<ManifoldPoint> points)
    {
        var incidentFace = 0;
        var most = -1f;
        for (var j = 0; j < 3; j++)
        {
            var alignment = MathF.Abs(Vector3.Dot(incidentAxes[j], outward));
            if (alignment > most)
            {
                most = alignment;
                incidentFace = j;
            }
        }
        var faceNormal = Toward(incidentAxes[incidentFace], -outward);
        var centre = incident.Center + faceNormal * incident.HalfExtents[incidentFace];
        var side1 = (incidentFace + 1) % 3;
        var side2 = (incidentFace + 2) % 3;
        var u = incidentAxes[side1] * incident.HalfExtents[side1];
        var v = incidentAxes[side2] * incident.HalfExtents[side2];

        Span<Vector3> polygon = stackalloc Vector3[ClipCapacity];
        Span<Vector3> clipped = stackalloc Vector3[ClipCapacity];
        polygon[0] = centre + u + v;
        polygon[1] = centre - u + v;
        polygon[2] = centre - u - v;
        polygon[3] = centre + u - v;
        var count = 4;
        var across1 = (referenceFace + 1) % 3;
        var across2 = (referenceFace + 2) % 3;
        count = ClipSlab(polygon, count, clipped, reference.Center, referenceAxes[across1], reference.HalfExtents[across1]);
        count = ClipSlab(clipped, count, polygon, reference.Center, referenceAxes[across2], reference.HalfExtents[across2]);

        var planeCentre = reference.Center + outward * reference.HalfExtents[referenceFace];
        Span<ManifoldPoint> found = stackalloc ManifoldPoint[ClipCapacity];
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var separation = Vector3.Dot(polygon[i] - planeCentre, outward);
            if (separation <= margin)
            {
                found[kept++] = new ManifoldPoint(polygon[i] - outward * separation, normal, separation);
            }
        }
        return Reduce(found[..kept], outward, points);
    }

    /// <summary>Clips the polygon to the slab |(p − centre)·axis| ≤ half, both sides in turn; the new count.</summary>
    private static int ClipSlab(Span<Vector3> polygon, int count, Span<Vector3> output, Vector3 centre, Vector3 axis, float half)
    {
        Span<Vector3> between = stackalloc Vector3[ClipCapacity];
        var offset = Vector3.Dot(centre, axis);
        var kept = ClipPlane(polygon, count, between, axis, offset + half);
        return ClipPlane(between, kept, output, -axis, half - offset);
    }

    /// <summary>Keeps the part of the polygon where p·normal ≤ limit (one Sutherland–Hodgman pass).</summary>
    private static int ClipPlane(ReadOnlySpan<Vector3> polygon, int count, Span<Vector3> output, Vector3 normal, float limit)
    {
        var written = 0;
        if (count == 0)
        {
            return 0;
        }
        var previous = polygon[count - 1];
        var previousDistance = Vector3.Dot(previous, normal) - limit;
        for (var i = 0; i < count; i++)
        {
            var current = polygon[i];
            var distance = Vector3.Dot(current, normal) - limit;
            if ((previousDistance <= 0f) != (distance <= 0f) && written < output.Length)
            {
                output[written++] = Vector3.Lerp(previous, current, previousDistance / (previousDistance - distance));
            }
            if (distance <= 0f && written < output.Length)
            {
                output[written++] = current;
            }
            previous = current;
            previousDistance = distance;
        }
        return written;
    }

    /// <summary>At most four of the points that span the contact: the deepest, the one farthest from it, and the farthest on each side of the line between.</summary>
    private static int Reduce(ReadOnlySpan<ManifoldPoint> found, Vector3 outward, Span<ManifoldPoint> points)
    {
        if (found.Length <= MaxPoints)
        {
            found.CopyTo(points);
            return found.Length;
        }
        var first = 0;
        for (var i = 1; i < found.Length; i++)
        {
            if (found[i].Separation < found[first].Separation)
            {
                first = i;
            }
        }
        var second = first == 0 ? 1 : 0;
        for (var i = 0; i < found.Length; i++)
        {
            if (Vector3.DistanceSquared(found[i].Point, found[first].Point) > Vector3.DistanceSquared(found[second].Point, found[first].Point))
            {
                second = i;
            }
        }
        var line = found[second].Point - found[first].Point;
        int left = -1, right = -1;
        float most = 0f, least = 0f;
        for (var i = 0; i < found.Length; i++)
        {
            var side = Vector3.Dot(Vector3.Cross(line, found[i].Point - found[first].Point), outward);
            if (side > most)
            {
                most = side;
                left = i;
            }
            else if (side < least)
            {
                least = side;
                right = i;
            }
        }
        var count = 0;
        points[count++] = found[first];
        points[count++] = found[second];
        if (left >= 0)
        {
            points[count++] = found[left];
        }
        if (right >= 0)
        {
            points[count++] = found[right];
        }
        return count;
    }

    /// <summary>The nearest points of the two edges that meet across the edge axis; one contact on B's edge.</summary>
    private static int EdgeContact(in WorldShape a, ReadOnlySpan<Vector3> axesA, int edgeA, in WorldShape b, ReadOnlySpan<Vector3> axesB, int edgeB,
        Vector3 axis, Vector3 between, float gap, Span<ManifoldPoint> points)
    {
        var normal = Toward(axis, between);
        var onA = a.Center;
        var onB = b.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != edgeA)
            {
                onA += Toward(axesA[k], normal) * a.HalfExtents[k];
            }
            if (k != edgeB)
            {
                onB -= Toward(axesB[k], normal) * b.HalfExtents[k];
            }
        }
        var directionA = axesA[edgeA];
        var directionB = axesB[edgeB];
        var offset = onB - onA;
        var along = Vector3.Dot(directionA, directionB);
        var denominator = 1f - along * along;
        var t = denominator > 1e-6f ? (Vector3.Dot(offset, directionA) - along * Vector3.Dot(offset, directionB)) / denominator : 0f;
        var halfA = a.HalfExtents[edgeA];
        t = Math.Clamp(t, -halfA, halfA);
        var s = Math.Clamp(Vector3.Dot(onA + directionA * t - onB, directionB), -b.HalfExtents[edgeB], b.HalfExtents[edgeB]);
        points[0] = new ManifoldPoint(onB + directionB * s, -normal, gap);
        return 1;
    }
}
