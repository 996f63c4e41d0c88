using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Navigation;

/// <summary>An axis-aligned box that navigation agents walk around, centred on its object and scaled with it.</summary>
public sealed class NavigationObstacle : Component
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size before the object's scale; the object's rotation is ignored.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                _size = Vector3.Abs(value);
                Runtime.GetSystem<NavigationWorld>().MarkChanged();
            }
        }
    }

    /// <summary>Half extents in world space.</summary>
    public Vector3 HalfExtents => Vector3.Abs(_size * Transform.LossyScale) * 0.5f;

    public Vector3 Center => Transform.Position;

    protected override void OnEnabled() => Runtime.GetSystem<NavigationWorld>().Add(this);

    protected override void OnDisabled() => Runtime.GetSystem<NavigationWorld>().Remove(this);
}
