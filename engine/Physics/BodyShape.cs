using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>A body's mass distribution from its colliders and the move between its transform and its centre of mass.</summary>
internal static class BodyShape
{
    private const float MinInertia = 1e-4f;

    /// <summary>Centre of mass at the mean of the solid colliders' centres; inertia of the first solid collider's shape.</summary>
    public static void Fit(Rigidbody body)
    {
        var transform = body.Transform;
        var rotation = transform.Rotation;
        var sum = Vector3.Zero;
        var solids = 0;
        WorldShape? first = null;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            sum += collider.Shape.Center;
            solids++;
            first ??= collider.Shape;
        }
        body.LocalCenterOffset = solids == 0 ? Vector3.Zero : Vector3.Transform(sum / solids - transform.Position, Quaternion.Conjugate(rotation));
        body.UnitInertia = first is { } shape ? UnitInertia(shape) : new Vector3(0.1f);
    }

    public static void ReadPose(Rigidbody body)
    {
        var transform = body.Transform;
        body.Orientation = transform.Rotation;
        body.CenterOfMass = transform.Position + Vector3.Transform(body.LocalCenterOffset, body.Orientation);
        body.PoseRead = true;
    }

    public static void WritePose(Rigidbody body)
    {
        var position = body.CenterOfMass - Vector3.Transform(body.LocalCenterOffset, body.Orientation);
        body.Transform.SetPositionAndRotation(position, body.Orientation);
    }

    /// <summary>The spin that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Inertia per unit mass about the shape's own axes: a solid sphere, or a solid box around a box or capsule.</summary>
    private static Vector3 UnitInertia(in WorldShape shape)
    {
        Vector3 half;
        switch (shape.Type)
        {
            case ShapeType.Sphere:
                return new Vector3(MathF.Max(0.4f * shape.Radius * shape.Radius, MinInertia));
            case ShapeType.Capsule:
                var halfLength = Vector3.Distance(shape.SegmentA, shape.SegmentB) * 0.5f + shape.Radius;
                half = new Vector3(shape.Radius, halfLength, shape.Radius);
                break;
            default:
                half = shape.HalfExtents;
                break;
        }
        var squared = half * half;
        return Vector3.Max(new Vector3(squared.Y + squared.Z, squared.X + squared.Z, squared.X + squared.Y) / 3f, new Vector3(MinInertia));
    }
}
