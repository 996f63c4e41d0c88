using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a sphere (centre, radius), an oriented box (centre, rotation, half extents)
/// or a capsule (segment ends, radius).
/// </summary>
internal struct WorldShape
{
    public ShapeType Type;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 SegmentA;
    public Vector3 SegmentB;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Type = ShapeType.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        Radius = radius,
        Bounds = Aabb.Around(center, new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var axisX = Vector3.Transform(new Vector3(halfExtents.X, 0, 0), rotation);
        var axisY = Vector3.Transform(new Vector3(0, halfExtents.Y, 0), rotation);
        var axisZ = Vector3.Transform(new Vector3(0, 0, halfExtents.Z), rotation);
        var reach = Vector3.Abs(axisX) + Vector3.Abs(axisY) + Vector3.Abs(axisZ);
        return new WorldShape
        {
            Type = ShapeType.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            Bounds = Aabb.Around(center, reach),
        };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Type = ShapeType.Capsule,
        Center = (a + b) * 0.5f,
        Rotation = Quaternion.Identity,
        SegmentA = a,
        SegmentB = b,
        Radius = radius,
        Bounds = new Aabb(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
    };

    /// <summary>Half the thinnest extent: how far the shape may move per step and still be sampled without gaps.</summary>
    public readonly float ThinnestHalfExtent => Type == ShapeType.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.SegmentA += offset;
        moved.SegmentB += offset;
        moved.Bounds = Bounds.Translated(offset);
        return moved;
    }

    /// <summary>The shape grown by <paramref name="amount"/> on every side (a box's corners stay square).</summary>
    public readonly WorldShape Inflated(float amount)
    {
        var grown = this;
        grown.Radius += amount;
        if (Type == ShapeType.Box)
        {
            grown.HalfExtents += new Vector3(amount);
        }
        grown.Bounds = Bounds.Expanded(amount);
        return grown;
    }

    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
