/*
 * Immutable box arithmetic for bounds: the tree folds item boxes together from Empty with Union,
 * then queries test them with Overlaps or IntersectsRay.
 */
using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>An axis-aligned box by its corners.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// Inverted corners make this the identity for Union: the first box merged in replaces both
    /// corners, and until then Overlaps fails against finite boxes.
    /// </summary>
    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public static Aabb Around(Vector3 center, Vector3 halfSize) => new(center - halfSize, center + halfSize);

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>
    /// Inclusive comparisons, so boxes that only share a face, edge or corner count as overlapping.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Slab test: true when the ray (origin, inverse direction) meets the box before <paramref name="maxDistance"/>.</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        // A negative direction component swaps entry and exit on that axis, so sort them per axis.
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // The floor of 0 rejects boxes behind the origin and lets a ray starting inside enter at
        // 0. With X from 2 to 4, origin 0 and inverse 0.5, X spans 1 to 2.
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }
}
