using System.Numerics;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Physics;

/// <summary>
/// The runtime's physics: the registry of enabled colliders and bodies, scene queries against them, and the fixed
/// step that moves bodies, resolves contacts, writes transforms and reports collision and trigger events.
/// Queries see the current transforms; their results go into caller buffers and allocate nothing.
/// </summary>
public sealed class PhysicsWorld : RuntimeSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private const string WorldName = "the physics world";
    private const float MaxAngularSpeed = 50f;
    private const int RefitsBeforeRebuild = 30;
    private const int PositionIterations = 4;

    /// <summary>A pose read back within this of the body's own (metres, and radians of turn) is the pose it has.</summary>
    private const float PoseTolerance = 1e-5f;

    /// <summary>Room for the contact pairs of a stage's bodies and ragdolls, so the pair sets do not grow mid-fight.</summary>
    private const int PairCapacity = 256;

    /// <summary>
    /// Contacts and pairs held ready for each collider on a body: a box resting on its corners, or a limb on the
    /// ground against a neighbour, so a stage's bodies and ragdolls coming to rest do not grow the solver mid-fight.
    /// </summary>
    private const int ContactsPerBodyCollider = 8;
    private const int PairsPerBodyCollider = 4;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _joinedColliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly BoundingVolumeHierarchy _tree = new();
    private readonly ContactSolver _solver = new();
    private readonly JointSolver _jointSolver = new();
    private readonly List<BallJoint> _joints = new();
    private readonly TriggerTracker _triggers = new();
    private readonly SleepIslands _islands = new();
    private HashSet<long> _touchingPairs = new(PairCapacity);
    private HashSet<long> _stillTouchingPairs = new(PairCapacity);
    private Dictionary<long, Approach> _approaches = new(PairCapacity);
    private Dictionary<long, Approach> _nextApproaches = new(PairCapacity);
    private Aabb[] _bounds = new Aabb[64];
    private int[] _candidates = new int[32];
    private Vector3 _gravity = DefaultGravity;
    private bool _treeStale = true;
    private bool _attachmentsStale = true;
    private long _seenPoseCounter = long.MinValue;
    private int _refitsSinceBuild;
    private long _nextSerial;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (FiniteGuard.Accept(value, Runtime.Log, "a gravity", WorldName))
            {
                _gravity = value;
            }
        }
    }

    public int SolverIterations { get; set; } = 10;

    public int ColliderCount => _colliders.Count;

    public int RigidbodyCount => _bodies.Count;

    public int JointCount => _joints.Count;

    /// <summary>The nearest solid hit (and trigger hit unless ignored) along a ray within a distance. A ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!AcceptCast(origin, direction, maxDistance, 0f, "a ray cast"))
        {
            return false;
        }
        var visitor = new SweepVisitor(_colliders, origin, Vector3.Normalize(direction), 0f, maxDistance, layerMask, triggers, includeStartOverlaps: false, null);
        return Nearest(ref visitor, out hit);
    }

    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, triggers);

    /// <summary>Every hit along a ray into <paramref name="buffer"/>, nearest first (equal distances in registration order); the count. A full buffer keeps the nearest.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, RaycastHit[] buffer, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!AcceptCast(origin, direction, maxDistance, 0f, "a ray cast") || buffer.Length == 0)
        {
            return 0;
        }
        var visitor = new SweepVisitor(_colliders, origin, Vector3.Normalize(direction), 0f, maxDistance, layerMask, triggers, includeStartOverlaps: false, buffer);
        return All(ref visitor);
    }

    public int RaycastAll(Ray ray, float maxDistance, LayerMask layerMask, RaycastHit[] buffer, QueryTriggers triggers = QueryTriggers.Collide) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, buffer, triggers);

    /// <summary>The first collider a sphere meets when swept along a direction; colliders it overlaps at the start are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!AcceptCast(origin, direction, maxDistance, radius, "a sphere cast"))
        {
            return false;
        }
        var visitor = new SweepVisitor(_colliders, origin, Vector3.Normalize(direction), radius, maxDistance, layerMask, triggers, includeStartOverlaps: false, null);
        return Nearest(ref visitor, out hit);
    }

    /// <summary>
    /// Every collider a swept sphere meets, nearest first, with the touching point on each. Colliders it overlaps at
    /// the start come first with distance 0, the point nearest the origin and a normal against the sweep.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask, RaycastHit[] buffer, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!AcceptCast(origin, direction, maxDistance, radius, "a sphere cast") || buffer.Length == 0)
        {
            return 0;
        }
        var visitor = new SweepVisitor(_colliders, origin, Vector3.Normalize(direction), radius, maxDistance, layerMask, triggers, includeStartOverlaps: true, buffer);
        return All(ref visitor);
    }

    /// <summary>Colliders touching a sphere into <paramref name="buffer"/> in registration order; the count. Use <see cref="Collider.ClosestPoint"/> for the point on each.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, Collider[] buffer, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!FiniteGuard.Accept(center, Runtime.Log, "an overlap centre", WorldName) || !AcceptRadius(radius, "an overlap radius") || buffer.Length == 0)
        {
            return 0;
        }
        SyncShapes();
        var visitor = new OverlapVisitor(_colliders, center, radius, layerMask, triggers, buffer);
        _tree.Walk(ref visitor);
        return visitor.Count;
    }

    public override void FixedStep(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f || !float.IsFinite(fixedDeltaTime))
        {
            return;
        }
        SyncShapes();
        ReadPoses(fixedDeltaTime);
        WakeBodiesNearMovingKinematics(fixedDeltaTime);
        IntegrateVelocities(fixedDeltaTime);
        SyncShapes();
        GatherContacts(fixedDeltaTime);
        SolveVelocities(fixedDeltaTime);
        IntegratePoses(fixedDeltaTime);
        SolvePositions();
        WritePoses();
        UpdateSleep(fixedDeltaTime);
        SyncShapes();
        ReportCollisions();
        _triggers.Run(this, _colliders);
    }

    internal static RaycastHit SurfaceHit(Collider collider, in WorldShape shape, Vector3 origin, Vector3 direction, float distance)
    {
        var centre = origin + direction * distance;
        ShapeMath.SignedDistance(shape, centre, out var normal);
        return new RaycastHit(collider, ShapeMath.ClosestPoint(shape, centre), normal, distance);
    }

    internal void Register(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }
        collider.Joined(this, _colliders.Count, ++_nextSerial);
        _colliders.Add(collider);
        KeepRoomForJoins();
        _treeStale = true;
        _attachmentsStale = true;
        _joinedColliders.Add(collider);
    }

    /// <summary>
    /// Keeps room in the bounds, the tree and the trigger sort for half as many colliders again as have joined, growing as a level is
    /// built, so the few that join in play (a rifle dropped at a kill, a spawned prop) do not grow them mid-fight.
    /// </summary>
    private void KeepRoomForJoins()
    {
        var count = _colliders.Count;
        if (_bounds.Length * 2 < count * 3)
        {
            _bounds = new Aabb[count * 3];
            _tree.Reserve(count * 3);
            _triggers.Reserve(count * 3);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        var slot = collider.Slot;
        var last = _colliders.Count - 1;
        _colliders[slot] = _colliders[last];
        _colliders[slot].Slot = slot;
        _colliders.RemoveAt(last);
        collider.AttachedRigidbody?.WakeUp();
        collider.AttachedRigidbody?.Colliders.Remove(collider);
        collider.Left();
        _treeStale = true;
        _attachmentsStale = true;
        WakeBodiesTouching(collider.Shape.Bounds);
    }

    internal void Register(BallJoint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void Unregister(BallJoint joint)
    {
        if (_joints.Remove(joint))
        {
            joint.Body?.WakeUp();
            joint.ConnectedBody?.WakeUp();
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.Index >= 0)
        {
            return;
        }
        body.Index = _bodies.Count;
        body.PoseRead = false;
        _bodies.Add(body);
        _attachmentsStale = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Index < 0)
        {
            return;
        }
        _bodies.RemoveAt(body.Index);
        for (var i = body.Index; i < _bodies.Count; i++)
        {
            _bodies[i].Index = i;
        }
        body.Index = -1;
        foreach (var collider in body.Colliders)
        {
            WakeBodiesTouching(collider.Shape.Bounds);
        }
        body.Colliders.Clear();
        _attachmentsStale = true;
    }

    /// <summary>A collider's size or offset changed: what rests on it as it was or touches it as it is now wakes.</summary>
    internal void MarkShapeChanged(Collider collider)
    {
        _treeStale = true;
        _attachmentsStale = true;
        collider.AttachedRigidbody?.WakeUp();
        WakeBodiesTouching(collider.Shape.Bounds);
        collider.Refresh();
        WakeBodiesTouching(collider.Shape.Bounds);
    }

    /// <summary>Brings every collider's world shape and the tree up to date with the transforms.</summary>
    internal void SyncShapes()
    {
        if (_attachmentsStale)
        {
            ResolveAttachments();
        }
        var counter = Runtime.Poses.Latest;
        if (!_treeStale && counter == _seenPoseCounter)
        {
            return;
        }
        _seenPoseCounter = counter;
        var moved = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            moved |= _colliders[i].Refresh();
            _bounds[i] = _colliders[i].Shape.Bounds;
        }
        // Animated limbs move every step: their tree is refitted, and built afresh now and then so it stays tight.
        if (_treeStale || (moved && ++_refitsSinceBuild >= RefitsBeforeRebuild))
        {
            _tree.Build(_bounds, _colliders.Count);
            _refitsSinceBuild = 0;
        }
        else if (moved)
        {
            _tree.Refit();
        }
        _treeStale = false;
    }

    /// <summary>Slots of colliders whose boxes overlap <paramref name="bounds"/>, into a buffer that grows as needed.</summary>
    internal int CollectCandidates(in Aabb bounds, ref int[] buffer)
    {
        var visitor = new BoxVisitor(bounds, buffer);
        _tree.Walk(ref visitor);
        buffer = visitor.Buffer;
        return visitor.Count;
    }

    private bool Nearest(ref SweepVisitor visitor, out RaycastHit hit)
    {
        SyncShapes();
        _tree.Walk(ref visitor);
        hit = visitor.Best;
        return hit.HasHit;
    }

    private int All(ref SweepVisitor visitor)
    {
        SyncShapes();
        _tree.Walk(ref visitor);
        return visitor.Count;
    }

    private bool AcceptCast(Vector3 origin, Vector3 direction, float maxDistance, float radius, string what)
    {
        if (!FiniteGuard.IsFinite(origin) || !FiniteGuard.IsFinite(direction) || direction.LengthSquared() < 1e-12f)
        {
            FiniteGuard.Reject(Runtime.Log, what, WorldName, "its origin or direction is not a finite, non-zero vector");
            return false;
        }
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            FiniteGuard.Reject(Runtime.Log, what, WorldName, "its distance is not zero or more");
            return false;
        }
        return AcceptRadius(radius, what);
    }

    private bool AcceptRadius(float radius, string what)
    {
        if (float.IsFinite(radius) && radius >= 0f)
        {
            return true;
        }
        FiniteGuard.Reject(Runtime.Log, what, WorldName, "its radius is not a finite number of zero or more");
        return false;
    }

    private void ResolveAttachments()
    {
        _attachmentsStale = false;
        foreach (var body in _bodies)
        {
            body.Colliders.Clear();
            body.Depth = DepthOf(body.Transform);
        }
        SortBodiesByDepth();
        var bodyColliders = 0;
        foreach (var collider in _colliders)
        {
            collider.Refresh();
            var body = FindBody(collider.Transform);
            collider.AttachedRigidbody = body;
            body?.Colliders.Add(collider);
            if (body is not null && !collider.IsTrigger)
            {
                bodyColliders++;
            }
        }
        _solver.Reserve(bodyColliders * ContactsPerBodyCollider, bodyColliders * PairsPerBodyCollider);
        foreach (var body in _bodies)
        {
            BodyShape.Fit(body);
            body.PoseRead = false;
        }
        WakeAroundJoinedColliders();
        _treeStale = true;
    }

    /// <summary>A collider that joined wakes its own body and the sleeping bodies it touches where it now stands.</summary>
    private void WakeAroundJoinedColliders()
    {
        foreach (var collider in _joinedColliders)
        {
            if (collider.World == this)
            {
                collider.AttachedRigidbody?.WakeUp();
                WakeBodiesTouching(collider.Shape.Bounds);
            }
        }
        _joinedColliders.Clear();
    }

    private static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Index: >= 0 } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    /// <summary>Parents before children, so writing a parent's pose never moves a child already written.</summary>
    private void SortBodiesByDepth()
    {
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = body;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Index = i;
        }
    }

    private void ReadPoses(float dt)
    {
        foreach (var body in _bodies)
        {
            var transform = body.Transform;
            var moved = transform.PoseStamp != body.WrittenStamp;
            if (body.IsKinematic)
            {
                var previousCentre = body.CenterOfMass;
                var previousOrientation = body.Orientation;
                var hadPose = body.PoseRead;
                ApplyPendingMove(body);
                BodyShape.ReadPose(body);
                var velocity = hadPose ? (body.CenterOfMass - previousCentre) / dt : Vector3.Zero;
                var spin = hadPose ? BodyShape.AngularVelocityBetween(previousOrientation, body.Orientation, dt) : Vector3.Zero;
                body.SetMotion(velocity, spin);
                continue;
            }
            if (body.PendingPosition.HasValue || body.PendingRotation.HasValue)
            {
                ApplyPendingMove(body);
                moved = true;
            }
            if (moved || !body.PoseRead)
            {
                ReadDynamicPose(body, moved);
            }
        }
    }

    /// <summary>Reads a dynamic body's pose; it wakes when its transform was moved, unless it was set to the pose the body has (a parent written where it stands).</summary>
    private static void ReadDynamicPose(Rigidbody body, bool moved)
    {
        var centre = body.CenterOfMass;
        var orientation = body.Orientation;
        var hadPose = body.PoseRead;
        BodyShape.ReadPose(body);
        if (!moved)
        {
            return;
        }
        var shifted = Vector3.DistanceSquared(centre, body.CenterOfMass) > PoseTolerance * PoseTolerance;
        var turned = BodyShape.AngularVelocityBetween(orientation, body.Orientation, 1f).LengthSquared() > PoseTolerance * PoseTolerance;
        if (!hadPose || shifted || turned)
        {
            body.WakeUp();
        }
    }

    private static void ApplyPendingMove(Rigidbody body)
    {
        var transform = body.Transform;
        if (body.PendingRotation is { } rotation)
        {
            transform.Rotation = rotation;
        }
        if (body.PendingPosition is { } position)
        {
            transform.Position = position;
        }
        body.PendingPosition = null;
        body.PendingRotation = null;
    }

    /// <summary>
    /// A moving kinematic body wakes the sleeping bodies its colliders come within touching distance of, shape to
    /// shape, so a live unit walking past a corpse leaves it asleep. They keep their still time: only the push moves them.
    /// </summary>
    private void WakeBodiesNearMovingKinematics(float dt)
    {
        foreach (var mover in _bodies)
        {
            if (!mover.IsKinematic || (mover.Velocity.LengthSquared() < 1e-6f && mover.AngularVelocity.LengthSquared() < 1e-6f))
            {
                continue;
            }
            foreach (var collider in mover.Colliders)
            {
                if (collider.IsTrigger)
                {
                    continue;
                }
                var reach = collider.Shape.Inflated(ContactSolver.TouchDistance + mover.Velocity.Length() * dt);
                var count = CollectCandidates(reach.Bounds, ref _candidates);
                for (var i = 0; i < count; i++)
                {
                    var other = _colliders[_candidates[i]];
                    if (other.AttachedRigidbody is { IsDynamic: true, IsSleeping: true } sleeper && !other.IsTrigger && ShapeMath.Overlaps(reach, other.Shape))
                    {
                        sleeper.WakeTouched();
                    }
                }
            }
        }
    }

    private void IntegrateVelocities(float dt)
    {
        foreach (var body in _bodies)
        {
            if (!body.IsAwakeDynamic)
            {
                body.ClearAccumulated();
                continue;
            }
            var acceleration = body.AccumulatedForce * body.InverseMass + body.AccumulatedAcceleration;
            if (body.UseGravity)
            {
                acceleration += _gravity;
            }
            var angularAcceleration = body.ApplyInverseInertia(body.AccumulatedTorque) + body.AccumulatedAngularAcceleration;
            var velocity = (body.Velocity + acceleration * dt) / (1f + body.Drag * dt);
            var spin = (body.AngularVelocity + angularAcceleration * dt) / (1f + body.AngularDrag * dt);
            var speed = spin.Length();
            if (speed > MaxAngularSpeed)
            {
                spin *= MaxAngularSpeed / speed;
            }
            body.SetMotion(velocity, spin);
            body.ClearAccumulated();
        }
    }

    private void GatherContacts(float dt)
    {
        _solver.Clear();
        foreach (var body in _bodies)
        {
            if (!body.IsAwakeDynamic)
            {
                continue;
            }
            foreach (var collider in body.Colliders)
            {
                if (!collider.IsTrigger)
                {
                    GatherContacts(body, collider, dt);
                }
            }
        }
    }

    private void GatherContacts(Rigidbody body, Collider collider, float dt)
    {
        ref readonly var shape = ref collider.Shape;
        var reach = (shape.Bounds.Max - shape.Bounds.Min).Length() * 0.5f;
        var travel = (body.Velocity.Length() + body.AngularVelocity.Length() * reach) * dt;
        var count = CollectCandidates(shape.Bounds.Expanded(travel + ContactSolver.TouchDistance), ref _candidates);
        for (var i = 0; i < count; i++)
        {
            var other = _colliders[_candidates[i]];
            var otherBody = other.AttachedRigidbody;
            if (other.IsTrigger || otherBody == body || (body.Ragdoll is not null && otherBody?.Ragdoll == body.Ragdoll))
            {
                continue;
            }
            if (otherBody is { IsAwakeDynamic: true } && otherBody.Index < body.Index)
            {
                continue;
            }
            var otherTravel = otherBody is null ? 0f : otherBody.Velocity.Length() * dt;
            if (otherBody is { IsDynamic: true, IsSleeping: true })
            {
                otherBody.WakeTouched();
            }
            _solver.AddPair(body, collider, otherBody, other, travel + otherTravel + ContactSolver.TouchDistance);
        }
    }

    /// <summary>Joints and contacts take turns on the bodies' velocities, contacts last so nothing is left closing into a surface.</summary>
    private void SolveVelocities(float dt)
    {
        _solver.Prepare(dt);
        _jointSolver.Prepare(_joints, dt);
        for (var iteration = Math.Max(1, SolverIterations); iteration > 0; iteration--)
        {
            _jointSolver.SolveVelocities();
            _solver.SolveVelocities();
        }
        _solver.SumPairImpulses();
    }

    /// <summary>Joint drift and overlaps are taken out of the poses, together, leaving velocities as solved.</summary>
    private void SolvePositions()
    {
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            _jointSolver.SolvePositions();
            _solver.SolvePositions();
        }
        _jointSolver.Clear();
    }

    private void IntegratePoses(float dt)
    {
        foreach (var body in _bodies)
        {
            if (!body.IsAwakeDynamic)
            {
                continue;
            }
            var centre = body.CenterOfMass + body.Velocity * dt;
            var spin = body.AngularVelocity;
            var turn = new Quaternion(spin * (0.5f * dt), 0f) * body.Orientation;
            var orientation = Quaternion.Normalize(new Quaternion(
                body.Orientation.X + turn.X, body.Orientation.Y + turn.Y, body.Orientation.Z + turn.Z, body.Orientation.W + turn.W));
            if (!FiniteGuard.IsFinite(centre) || !FiniteGuard.IsFinite(orientation) || !FiniteGuard.IsFinite(body.Velocity))
            {
                FiniteGuard.Reject(Runtime.Log, "a simulated pose", body.Name, "the step diverged; the body stops where it was");
                body.SetMotion(Vector3.Zero, Vector3.Zero);
                continue;
            }
            body.CenterOfMass = centre;
            body.Orientation = orientation;
        }
    }

    private void WritePoses()
    {
        foreach (var body in _bodies)
        {
            if (body.IsAwakeDynamic)
            {
                BodyShape.WritePose(body);
            }
        }
        foreach (var body in _bodies)
        {
            body.WrittenStamp = body.Transform.PoseStamp;
        }
    }

    /// <summary>
    /// A body sleeps once it has been still for the sleep delay, slow or only jittering in place; bodies held together by joints or touching sleep
    /// together, once every one of them has, so resting limbs and what lies on them do not keep waking each other.
    /// </summary>
    private void UpdateSleep(float dt)
    {
        foreach (var body in _bodies)
        {
            if (!body.IsAwakeDynamic)
            {
                continue;
            }
            var counting = body.StillSeconds > 0f;
            if (!body.IsNearlyStill && !(counting && body.StaysAtRestPose))
            {
                body.StillSeconds = 0f;
                continue;
            }
            if (!counting)
            {
                body.MarkRestPose();
            }
            body.StillSeconds += dt;
        }
        _islands.Join(_bodies, _joints, _solver);
        foreach (var body in _bodies)
        {
            if (body.IsAwakeDynamic && _islands.StillSecondsOf(body) >= Rigidbody.SleepDelaySeconds)
            {
                body.Sleep();
            }
        }
    }

    /// <summary>
    /// A pair enters when its surfaces meet at the start of a step. The impulse and velocity it reports include the
    /// steps in which its speculative contacts slowed the approach, so a landing reports its whole impact.
    /// </summary>
    private void ReportCollisions()
    {
        _stillTouchingPairs.Clear();
        _nextApproaches.Clear();
        for (var i = 0; i < _solver.PairCount; i++)
        {
            ref readonly var pair = ref _solver.PairAt(i);
            var key = TriggerPair.KeyOf(pair.ColliderA, pair.ColliderB);
            if (_touchingPairs.Contains(key))
            {
                _stillTouchingPairs.Add(key);
                continue;
            }
            var approach = _approaches.TryGetValue(key, out var earlier) ? earlier with { Impulse = earlier.Impulse + pair.Impulse } : new Approach(pair.Impulse, pair.RelativeVelocity);
            if (pair.ClosestSeparation > ContactSolver.TouchDistance)
            {
                if (approach.Impulse > 0f)
                {
                    _nextApproaches[key] = approach;
                }
                continue;
            }
            _stillTouchingPairs.Add(key);
            ListenerDispatch.CollisionEnter(new Collision(pair.ColliderA, pair.ColliderB, approach.RelativeVelocity, approach.Impulse, pair.Point));
            ListenerDispatch.CollisionEnter(new Collision(pair.ColliderB, pair.ColliderA, -approach.RelativeVelocity, approach.Impulse, pair.Point));
        }
        KeepSleepingPairs();
        (_touchingPairs, _stillTouchingPairs) = (_stillTouchingPairs, _touchingPairs);
        (_approaches, _nextApproaches) = (_nextApproaches, _approaches);
    }

    /// <summary>A sleeping body makes no contacts, yet it still touches what it rests on: those pairs stay known.</summary>
    private void KeepSleepingPairs()
    {
        foreach (var body in _bodies)
        {
            if (!body.IsSleeping)
            {
                continue;
            }
            foreach (var collider in body.Colliders)
            {
                var count = CollectCandidates(collider.Shape.Bounds.Expanded(ContactSolver.TouchDistance), ref _candidates);
                for (var i = 0; i < count; i++)
                {
                    var key = TriggerPair.KeyOf(collider, _colliders[_candidates[i]]);
                    if (_touchingPairs.Contains(key))
                    {
                        _stillTouchingPairs.Add(key);
                    }
                }
            }
        }
    }

    /// <summary>Wakes the sleeping bodies with a collider within touching distance of <paramref name="bounds"/>.</summary>
    private void WakeBodiesTouching(in Aabb bounds)
    {
        var reach = bounds.Expanded(ContactSolver.TouchDistance);
        foreach (var body in _bodies)
        {
            if (!body.IsDynamic || !body.IsSleeping)
            {
                continue;
            }
            foreach (var collider in body.Colliders)
            {
                if (collider.Shape.Bounds.Overlaps(reach))
                {
                    body.WakeUp();
                    break;
                }
            }
        }
    }

    private readonly record struct Approach(float Impulse, Vector3 RelativeVelocity);
}
