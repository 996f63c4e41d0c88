using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>A sphere around a local centre; the radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = AcceptSize(value, _radius, "a sphere radius");
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = transform.LossyScale;
        return WorldShape.Sphere(transform.TransformPoint(Center), _radius * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z)));
    }
}
