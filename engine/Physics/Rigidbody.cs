using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// A body moved by the physics world in its fixed step: gravity, forces, velocity, contacts with colliders.
/// A kinematic body is moved by its transform or by <see cref="MovePosition"/> and pushes dynamic bodies without
/// being pushed. Colliders on its object and below it (up to another body) move with it.
/// </summary>
public sealed class Rigidbody : Objects.Component
{
    /// <summary>A body is nearly still while its motion carries no more energy per unit of mass than moving at this speed.</summary>
    public const float SleepLinearSpeed = 0.08f;
    public const float SleepDelaySeconds = 0.5f;
    private const float SleepEnergy = 0.5f * SleepLinearSpeed * SleepLinearSpeed;
    private const float RestDrift = 0.01f;

    /// <summary>The cosine of half of 0.04 rad: the turn a body at rest may jitter through.</summary>
    private static readonly float RestTurnCosine = MathF.Cos(0.02f);

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                _mass = value;
                return;
            }
            FiniteGuard.Reject(Runtime.Log, "a mass", Name, "not a finite number above zero");
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = FiniteGuard.AcceptNonNegative(value, _drag, Runtime.Log, "a drag", Name);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = FiniteGuard.AcceptNonNegative(value, _angularDrag, Runtime.Log, "an angular drag", Name);
    }

    /// <summary>Kinematic bodies follow their transform; their velocity is the one they moved with in the last step.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            PoseRead = false;
            ClearAccumulated();
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (FiniteGuard.Accept(value, Runtime.Log, "a velocity", Name))
            {
                _velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (FiniteGuard.Accept(value, Runtime.Log, "an angular velocity", Name))
            {
                _angularVelocity = value;
                WakeUp();
            }
        }
    }

    public bool IsSleeping { get; private set; }

    /// <summary>The world centre of mass as the physics holds it (the transform's position plus the colliders' offset).</summary>
    public Vector3 WorldCenterOfMass => PoseRead ? CenterOfMass : Transform.Position;

    /// <summary>The ragdoll this body is a part of; parts of one ragdoll do not collide with each other.</summary>
    public Ragdoll? Ragdoll { get; internal set; }

    internal Vector3 CenterOfMass;
    internal Quaternion Orientation = Quaternion.Identity;
    internal Vector3 LocalCenterOffset;
    internal Vector3 UnitInertia = new(0.1f);
    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedTorque;
    internal Vector3 AccumulatedAcceleration;
    internal Vector3 AccumulatedAngularAcceleration;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal bool PoseRead;
    internal long WrittenStamp = long.MinValue;
    internal float StillSeconds;
    internal Vector3 RestCentre;
    internal Quaternion RestOrientation = Quaternion.Identity;
    internal int Depth;
    internal int Index = -1;
    // Room for a body's usual colliders, so one joining in play (a dropped gun's) allocates nothing.
    internal readonly List<Collider> Colliders = new(4);

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    internal Vector3 InverseInertiaLocal => Vector3.One / (UnitInertia * _mass);

    internal bool IsDynamic => !_isKinematic;

    internal bool IsAwakeDynamic => !_isKinematic && !IsSleeping;

    /// <summary>
    /// Its kinetic energy per unit of mass, moving and turning, is below the sleep energy: a limb that only rocks or
    /// rolls slowly about its own length is as still as one that creeps at the sleep speed.
    /// </summary>
    internal bool IsNearlyStill
    {
        get
        {
            var spin = Vector3.Transform(_angularVelocity, Quaternion.Conjugate(Orientation));
            var energy = 0.5f * (_velocity.LengthSquared() + Vector3.Dot(UnitInertia, spin * spin));
            return energy <= SleepEnergy;
        }
    }

    /// <summary>
    /// It has stayed within a centimetre and a few hundredths of a radian of where its still time began: a body
    /// that only jitters in place (a rifle rocking on a narrow edge) is as still as one that does not move.
    /// </summary>
    internal bool StaysAtRestPose =>
        Vector3.DistanceSquared(CenterOfMass, RestCentre) < RestDrift * RestDrift &&
        MathF.Abs(Quaternion.Dot(Orientation, RestOrientation)) > RestTurnCosine;

    /// <summary>Starts a still time here: the pose it must stay near.</summary>
    internal void MarkRestPose()
    {
        RestCentre = CenterOfMass;
        RestOrientation = Orientation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Accept(force, Runtime.Log, "a force", Name) || _isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                break;
            case ForceMode.Acceleration:
                AccumulatedAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Accept(torque, Runtime.Log, "a torque", Name) || _isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedTorque += torque;
                break;
            case ForceMode.Acceleration:
                AccumulatedAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocity += ApplyInverseInertia(torque);
                break;
            case ForceMode.VelocityChange:
                _angularVelocity += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>A force at a world point: the force itself plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Accept(force, Runtime.Log, "a force", Name) || !FiniteGuard.Accept(position, Runtime.Log, "a force position", Name))
        {
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="center"/> that falls off linearly to nothing at <paramref name="radius"/>
    /// (a radius of zero or less pushes at full strength at any distance). It acts at the body's point nearest the
    /// centre; <paramref name="upwardsModifier"/> lowers the centre for the direction only, so bodies are thrown upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteGuard.Accept(force, Runtime.Log, "an explosion force", Name) || !FiniteGuard.Accept(center, Runtime.Log, "an explosion centre", Name) ||
            !FiniteGuard.Accept(radius, Runtime.Log, "an explosion radius", Name) || !FiniteGuard.Accept(upwardsModifier, Runtime.Log, "an explosion upwards modifier", Name))
        {
            return;
        }
        Runtime.GetSystem<PhysicsWorld>().SyncShapes();
        var point = NearestPoint(center);
        var distance = Vector3.Distance(point, center);
        if (radius > 0f && distance >= radius)
        {
            return;
        }
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = point - (center - Vector3.UnitY * upwardsModifier);
        var length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForceAtPosition(direction * (force * falloff), point, mode);
    }

    /// <summary>Moves the body to a world position in the next fixed step; a kinematic body pushes what it meets on the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (FiniteGuard.Accept(position, Runtime.Log, "a move position", Name))
        {
            PendingPosition = position;
            WakeUp();
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (FiniteGuard.IsFinite(rotation))
        {
            PendingRotation = Quaternion.Normalize(rotation);
            WakeUp();
            return;
        }
        FiniteGuard.Reject(Runtime.Log, "a move rotation", Name);
    }

    public void WakeUp()
    {
        IsSleeping = false;
        StillSeconds = 0f;
    }

    /// <summary>An awake body came within touching distance: this one wakes to meet it, keeping the time it has been still.</summary>
    internal void WakeTouched() => IsSleeping = false;

    public void Sleep()
    {
        if (_isKinematic)
        {
            return;
        }
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearAccumulated();
    }

    protected override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisabled() => Runtime.GetSystem<PhysicsWorld>().Unregister(this);

    internal Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(Orientation));
        return Vector3.Transform(local * InverseInertiaLocal, Orientation);
    }

    internal Vector3 ApplyInverseInertiaOrZero(Vector3 worldVector) => _isKinematic ? Vector3.Zero : ApplyInverseInertia(worldVector);

    /// <summary>Velocity of the body's material at an offset from its centre of mass.</summary>
    internal Vector3 PointVelocityAtOffset(Vector3 offset) => _velocity + Vector3.Cross(_angularVelocity, offset);

    /// <summary>Turns a dynamic body's orientation by a small rotation vector (axis times radians), leaving its motion as it is.</summary>
    internal void TurnBy(Vector3 rotation)
    {
        if (_isKinematic || rotation.LengthSquared() < 1e-14f)
        {
            return;
        }
        var q = Orientation;
        var delta = new Quaternion(rotation * 0.5f, 0f) * q;
        Orientation = Quaternion.Normalize(new Quaternion(q.X + delta.X, q.Y + delta.Y, q.Z + delta.Z, q.W + delta.W));
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal void ClearAccumulated()
    {
        AccumulatedForce = Vector3.Zero;
        AccumulatedTorque = Vector3.Zero;
        AccumulatedAcceleration = Vector3.Zero;
        AccumulatedAngularAcceleration = Vector3.Zero;
    }

    private Vector3 NearestPoint(Vector3 point)
    {
        var best = WorldCenterOfMass;
        var bestDistance = float.PositiveInfinity;
        foreach (var collider in Colliders)
        {
            var candidate = collider.ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }
}
