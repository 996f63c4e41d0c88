using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>A box of a local size around a local centre, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = AcceptVector(value, _center, "a box centre", nonNegative: false);
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = AcceptVector(value, _size, "a box size", nonNegative: true);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(_center), transform.Rotation, _size * 0.5f * Vector3.Abs(transform.LossyScale));
}
