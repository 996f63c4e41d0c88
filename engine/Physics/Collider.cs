using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>
/// A solid or trigger shape on its object, in world space from the transform (position, rotation, lossy scale).
/// It joins the physics world while enabled; its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports contacts but never blocks bodies. May change at any time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (FiniteGuard.Accept(value, Runtime.Log, "a collider centre", Name))
            {
                _center = value;
                MarkShapeChanged();
            }
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>
    /// The layers this collider meets as a trigger pair: a trigger pair forms only when each side's set holds the other
    /// side's layer, so a trigger that answers one kind of collider never tests the rest.
    /// </summary>
    public LayerMask TriggerLayers { get; set; } = LayerMask.Everything;

    /// <summary>The body this collider moves with: one on its object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? World { get; private set; }

    internal int Slot { get; set; } = -1;

    /// <summary>Order of first registration; breaks distance ties.</summary>
    internal long Serial { get; set; }

    internal WorldShape Shape;

    internal long SyncedStamp { get; set; } = long.MinValue;

    internal bool ShapeChanged { get; private set; } = true;

    internal Vector3 PreviousTriggerCenter { get; set; }

    internal bool HasPreviousTriggerCenter { get; set; }

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!FiniteGuard.Accept(point, Runtime.Log, "a closest-point query", Name))
        {
            return Transform.Position;
        }
        var shape = CurrentShape();
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!FiniteGuard.IsFinite(ray.Origin) || !FiniteGuard.IsFinite(ray.Direction) || ray.Direction == Vector3.Zero)
        {
            FiniteGuard.Reject(Runtime.Log, "a ray", Name);
            return false;
        }
        var shape = CurrentShape();
        if (!ShapeMath.RayEntry(shape, ray.Origin, ray.Direction, 0f, maxDistance, out var distance, out var inside) || inside)
        {
            return false;
        }
        hit = PhysicsWorld.SurfaceHit(this, shape, ray.Origin, ray.Direction, distance);
        return true;
    }

    protected override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    /// <summary>The shape in world space for the transform's current pose.</summary>
    internal abstract WorldShape ComputeShape(Transform transform);

    /// <summary>Call when a size or offset changed so the world recomputes the shape.</summary>
    protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        World?.MarkShapeChanged(this);
    }

    internal void Joined(PhysicsWorld world, int slot, long serial)
    {
        World = world;
        Slot = slot;
        if (Serial == 0)
        {
            Serial = serial;
        }
        ShapeChanged = true;
        HasPreviousTriggerCenter = false;
    }

    internal void Left()
    {
        World = null;
        Slot = -1;
        AttachedRigidbody = null;
    }

    /// <summary>Recomputes the world shape when the pose or a parameter changed; true when it did.</summary>
    internal bool Refresh()
    {
        var stamp = Transform.PoseStamp;
        if (!ShapeChanged && stamp == SyncedStamp)
        {
            return false;
        }
        Shape = ComputeShape(Transform);
        SyncedStamp = stamp;
        ShapeChanged = false;
        return true;
    }

    private WorldShape CurrentShape()
    {
        if (World is null)
        {
            return ComputeShape(Transform);
        }
        World.SyncShapes();
        return Shape;
    }

    protected float AcceptSize(float value, float current, string what) => FiniteGuard.AcceptNonNegative(value, current, Runtime.Log, what, Name);

    protected Vector3 AcceptSize(Vector3 value, Vector3 current, string what)
    {
        if (FiniteGuard.IsFinite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f)
        {
            return value;
        }
        FiniteGuard.Reject(Runtime.Log, what, Name, "not a finite size of zero or more");
        return current;
    }

    /// <summary>The largest absolute component of the lossy scale, for round shapes.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
