using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Holds a point of its object's body on a point of a connected body (or of the world when none), and keeps the
/// angle between the body's axis and its rest direction on the connected body within a cone. Solved in the fixed
/// step with the contacts, so joined bodies fall and fly as one.
/// </summary>
public sealed class BallJoint : Objects.Component
{
    private float _angleLimit = 45f;
    private float _friction;

    internal Vector3 OffsetA;
    internal Vector3 OffsetB;
    internal Matrix4x4 PointMass;
    internal Vector3 PointImpulse;
    internal Vector3 SwingAxis;
    internal float SwingMass;
    internal float SwingTargetSpeed;
    internal float SwingImpulse;
    internal float FrictionLimit;
    internal Vector3 FrictionImpulse;

    public Rigidbody? Body { get; private set; }

    public Rigidbody? ConnectedBody { get; private set; }

    /// <summary>The joint point in the body's frame, relative to its transform's position (world units).</summary>
    public Vector3 Anchor { get; private set; }

    /// <summary>The joint point in the connected body's frame (world units), or in the world when there is no connected body.</summary>
    public Vector3 ConnectedAnchor { get; private set; }

    /// <summary>The body's own axis, in its frame, whose swing the cone limits.</summary>
    public Vector3 Axis { get; private set; } = Vector3.UnitY;

    /// <summary>The rest direction of the axis in the connected body's frame (in the world when there is none).</summary>
    public Vector3 ConnectedAxis { get; private set; } = Vector3.UnitY;

    /// <summary>Largest swing of the axis from its rest direction, in degrees (0 to 180).</summary>
    public float AngleLimit
    {
        get => _angleLimit;
        set
        {
            if (float.IsFinite(value) && value is >= 0f and <= 180f)
            {
                _angleLimit = value;
                return;
            }
            FiniteGuard.Reject(Runtime.Log, "an angle limit", Name, "not a number of degrees from 0 to 180");
        }
    }

    /// <summary>Torque in newton metres that the joint's friction sets against the two bodies turning relative to each other.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = FiniteGuard.AcceptNonNegative(value, _friction, Runtime.Log, "a joint friction", Name);
    }

    /// <summary>
    /// Joins the body on this object to <paramref name="connected"/> at a world point, as the two stand now: the
    /// joint's axis runs from the joint point towards the body's position, and that direction is its rest.
    /// </summary>
    public void Connect(Rigidbody? connected, Vector3 worldPoint, float angleLimitDegrees)
    {
        if (!FiniteGuard.Accept(worldPoint, Runtime.Log, "a joint point", Name))
        {
            return;
        }
        Body ??= GetComponent<Rigidbody>();
        if (Body is null)
        {
            Runtime.Log.Warning($"Joint \"{Name}\" has no body on its object and joins nothing.");
            return;
        }
        AngleLimit = angleLimitDegrees;
        ConnectedBody = connected;
        var transform = Body.Transform;
        var inverse = Quaternion.Conjugate(transform.Rotation);
        Anchor = Vector3.Transform(worldPoint - transform.Position, inverse);
        var towardsBody = transform.Position - worldPoint;
        var axis = towardsBody.LengthSquared() > 1e-10f ? Vector3.Normalize(towardsBody) : Vector3.Transform(Vector3.UnitY, transform.Rotation);
        Axis = Vector3.Transform(axis, inverse);
        if (connected is null)
        {
            ConnectedAnchor = worldPoint;
            ConnectedAxis = axis;
            return;
        }
        var connectedInverse = Quaternion.Conjugate(connected.Transform.Rotation);
        ConnectedAnchor = Vector3.Transform(worldPoint - connected.Transform.Position, connectedInverse);
        ConnectedAxis = Vector3.Transform(axis, connectedInverse);
    }

    /// <summary>Distance in metres between the joint's two points as the transforms stand.</summary>
    public float Separation()
    {
        if (Body is null)
        {
            return 0f;
        }
        var own = Body.Transform.Position + Vector3.Transform(Anchor, Body.Transform.Rotation);
        var other = ConnectedBody is null ? ConnectedAnchor : ConnectedBody.Transform.Position + Vector3.Transform(ConnectedAnchor, ConnectedBody.Transform.Rotation);
        return Vector3.Distance(own, other);
    }

    /// <summary>Angle in degrees between the axis and its rest direction as the transforms stand.</summary>
    public float Swing()
    {
        if (Body is null)
        {
            return 0f;
        }
        var axis = Vector3.Transform(Axis, Body.Transform.Rotation);
        var rest = ConnectedBody is null ? ConnectedAxis : Vector3.Transform(ConnectedAxis, ConnectedBody.Transform.Rotation);
        return MathF.Acos(Math.Clamp(Vector3.Dot(axis, rest), -1f, 1f)) * 180f / MathF.PI;
    }

    protected override void OnEnabled()
    {
        Body ??= GetComponent<Rigidbody>();
        Runtime.GetSystem<PhysicsWorld>().Register(this);
    }

    protected override void OnDisabled() => Runtime.GetSystem<PhysicsWorld>().Unregister(this);
}
