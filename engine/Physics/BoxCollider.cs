using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>A box of a local size around a local centre, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = AcceptSize(value, _size, "a box size");
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, _size * 0.5f * Vector3.Abs(transform.LossyScale));
}
