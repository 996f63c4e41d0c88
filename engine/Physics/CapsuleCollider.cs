using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> end to end, caps included. The radius grows with the
/// larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = AcceptSize(value, _radius, "a capsule radius");
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = AcceptSize(value, _height, "a capsule height");
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = transform.LossyScale;
        var radius = _radius * MaxAbs(scale.X, scale.Z);
        var halfHeight = MathF.Max(_height * MathF.Abs(scale.Y) * 0.5f, radius);
        var center = transform.TransformPoint(Center);
        var up = Vector3.Transform(Vector3.UnitY, transform.Rotation) * (halfHeight - radius);
        return WorldShape.Capsule(center - up, center + up, radius);
    }
}
