using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Solves ball joints in two parts. On velocities, beside the contacts: the joint points' relative velocity is
/// cancelled and a swing reaching its cone's edge stops turning further, with the last step's impulses applied
/// first, so a joined set moves as one body. On positions, after the bodies moved: each pass pulls the two joint
/// points together and turns a swing beyond its cone back to the edge, sharing the move by inverse mass and inertia.
/// The position pass moves bodies without changing their velocities, so it puts no motion into a resting ragdoll.
/// </summary>
internal sealed class JointSolver
{
    private const float RadiansPerDegree = MathF.PI / 180f;

    /// <summary>A swing this near its limit is already held on velocities, so a limb closing on the cone's edge stops at it.</summary>
    private const float SwingMargin = 3f * RadiansPerDegree;

    private readonly List<BallJoint> _live = new();

    public void Prepare(List<BallJoint> joints, float dt)
    {
        _live.Clear();
        // Room for every joint as a ragdoll joins the world, not as its body first goes limp at a kill.
        _live.EnsureCapacity(joints.Count);
        foreach (var joint in joints)
        {
            if (IsLive(joint))
            {
                PreparePoint(joint);
                PrepareSwing(joint, dt);
                joint.FrictionLimit = joint.Friction * dt;
                joint.FrictionImpulse = Vector3.Zero;
                _live.Add(joint);
            }
            else
            {
                joint.PointImpulse = Vector3.Zero;
                joint.SwingImpulse = 0f;
            }
        }
    }

    public void SolveVelocities()
    {
        foreach (var joint in _live)
        {
            SolveFriction(joint);
            SolvePointVelocity(joint);
            SolveSwingVelocity(joint);
        }
    }

    public void SolvePositions()
    {
        foreach (var joint in _live)
        {
            HoldPoint(joint);
            LimitSwing(joint);
        }
    }

    /// <summary>Drops the step's references, so a removed body is not kept alive by them.</summary>
    public void Clear() => _live.Clear();

    /// <summary>
    /// A joint works while one of its bodies moves; a resting partner of a moving body is woken, keeping its still
    /// time, so a limb touched awake does not hold its whole ragdoll awake for another sleep delay.
    /// </summary>
    private static bool IsLive(BallJoint joint)
    {
        var body = joint.Body;
        var connected = joint.ConnectedBody;
        if (body is null || body.Index < 0 || (connected is not null && connected.Index < 0))
        {
            return false;
        }
        var moving = body.IsAwakeDynamic || connected is { IsAwakeDynamic: true };
        if (!moving)
        {
            return false;
        }
        if (body is { IsDynamic: true, IsSleeping: true })
        {
            body.WakeTouched();
        }
        if (connected is { IsDynamic: true, IsSleeping: true })
        {
            connected.WakeTouched();
        }
        return body.IsDynamic || connected is { IsDynamic: true };
    }

    private static void PreparePoint(BallJoint joint)
    {
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        joint.OffsetA = Vector3.Transform(joint.Anchor - body.LocalCenterOffset, body.Orientation);
        joint.OffsetB = connected is null ? Vector3.Zero : Vector3.Transform(joint.ConnectedAnchor - connected.LocalCenterOffset, connected.Orientation);
        var k = new Matrix4x4 { M44 = 1f };
        AddPointMass(ref k, body, joint.OffsetA);
        if (connected is not null)
        {
            AddPointMass(ref k, connected, joint.OffsetB);
        }
        joint.PointMass = Matrix4x4.Invert(k, out var inverse) ? inverse : default;
        Apply(joint, joint.PointImpulse);
    }

    /// <summary>Adds a body's share of the joint point's response to an impulse: v = P / m + (I⁻¹ (r × P)) × r.</summary>
    private static void AddPointMass(ref Matrix4x4 k, Rigidbody body, Vector3 offset)
    {
        if (!body.IsDynamic)
        {
            return;
        }
        var m = body.InverseMass;
        var x = Response(body, offset, Vector3.UnitX);
        var y = Response(body, offset, Vector3.UnitY);
        var z = Response(body, offset, Vector3.UnitZ);
        k.M11 += m + x.X; k.M12 += x.Y; k.M13 += x.Z;
        k.M21 += y.X; k.M22 += m + y.Y; k.M23 += y.Z;
        k.M31 += z.X; k.M32 += z.Y; k.M33 += m + z.Z;
    }

    private static Vector3 Response(Rigidbody body, Vector3 offset, Vector3 impulse) => Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(offset, impulse)), offset);

    private static void PrepareSwing(BallJoint joint, float dt)
    {
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        var axis = Vector3.Transform(joint.Axis, body.Orientation);
        var rest = connected is null ? joint.ConnectedAxis : Vector3.Transform(joint.ConnectedAxis, connected.Orientation);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(axis, rest), -1f, 1f));
        var limit = joint.AngleLimit * RadiansPerDegree;
        var turn = Vector3.Cross(axis, rest);
        var turnLength = turn.Length();
        var weight = 0f;
        if (angle > limit - SwingMargin && turnLength > 1e-6f)
        {
            turn /= turnLength;
            weight = Vector3.Dot(turn, body.ApplyInverseInertiaOrZero(turn)) + (connected is null ? 0f : Vector3.Dot(turn, connected.ApplyInverseInertiaOrZero(turn)));
        }
        if (weight < 1e-9f)
        {
            joint.SwingMass = 0f;
            joint.SwingImpulse = 0f;
            return;
        }
        joint.SwingAxis = turn;
        joint.SwingMass = 1f / weight;
        // Short of the limit the swing may close on it within the step; at or past it, it may only turn back.
        joint.SwingTargetSpeed = MathF.Min((angle - limit) / dt, 0f);
        Turn(joint, joint.SwingAxis * joint.SwingImpulse);
    }

    /// <summary>A torque of up to the joint's friction against the two bodies turning relative to each other.</summary>
    private static void SolveFriction(BallJoint joint)
    {
        if (joint.FrictionLimit <= 0f)
        {
            return;
        }
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        var spin = body.AngularVelocity - (connected?.AngularVelocity ?? Vector3.Zero);
        var speed = spin.Length();
        if (speed < 1e-6f)
        {
            return;
        }
        var axis = spin / speed;
        var weight = Vector3.Dot(axis, body.ApplyInverseInertiaOrZero(axis)) + (connected is null ? 0f : Vector3.Dot(axis, connected.ApplyInverseInertiaOrZero(axis)));
        if (weight < 1e-9f)
        {
            return;
        }
        var previous = joint.FrictionImpulse;
        var next = previous - axis * (speed / weight);
        if (next.LengthSquared() > joint.FrictionLimit * joint.FrictionLimit)
        {
            next = Vector3.Normalize(next) * joint.FrictionLimit;
        }
        joint.FrictionImpulse = next;
        Turn(joint, next - previous);
    }

    private static void SolvePointVelocity(BallJoint joint)
    {
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        var relative = body.PointVelocityAtOffset(joint.OffsetA) - (connected?.PointVelocityAtOffset(joint.OffsetB) ?? Vector3.Zero);
        var impulse = -Vector3.Transform(relative, joint.PointMass);
        joint.PointImpulse += impulse;
        Apply(joint, impulse);
    }

    private static void SolveSwingVelocity(BallJoint joint)
    {
        if (joint.SwingMass == 0f)
        {
            return;
        }
        var spin = joint.Body!.AngularVelocity - (joint.ConnectedBody?.AngularVelocity ?? Vector3.Zero);
        var lambda = (joint.SwingTargetSpeed - Vector3.Dot(spin, joint.SwingAxis)) * joint.SwingMass;
        var previous = joint.SwingImpulse;
        joint.SwingImpulse = MathF.Max(previous + lambda, 0f);
        Turn(joint, joint.SwingAxis * (joint.SwingImpulse - previous));
    }

    private static void Apply(BallJoint joint, Vector3 impulse)
    {
        var body = joint.Body!;
        if (body.IsDynamic)
        {
            body.SetMotion(body.Velocity + impulse * body.InverseMass, body.AngularVelocity + body.ApplyInverseInertia(Vector3.Cross(joint.OffsetA, impulse)));
        }
        if (joint.ConnectedBody is { IsDynamic: true } connected)
        {
            connected.SetMotion(connected.Velocity - impulse * connected.InverseMass, connected.AngularVelocity - connected.ApplyInverseInertia(Vector3.Cross(joint.OffsetB, impulse)));
        }
    }

    private static void Turn(BallJoint joint, Vector3 angularImpulse)
    {
        var body = joint.Body!;
        if (body.IsDynamic)
        {
            body.SetMotion(body.Velocity, body.AngularVelocity + body.ApplyInverseInertia(angularImpulse));
        }
        if (joint.ConnectedBody is { IsDynamic: true } connected)
        {
            connected.SetMotion(connected.Velocity, connected.AngularVelocity - connected.ApplyInverseInertia(angularImpulse));
        }
    }

    private static void HoldPoint(BallJoint joint)
    {
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        var offset = Vector3.Transform(joint.Anchor - body.LocalCenterOffset, body.Orientation);
        var point = body.CenterOfMass + offset;
        var connectedOffset = connected is null ? Vector3.Zero : Vector3.Transform(joint.ConnectedAnchor - connected.LocalCenterOffset, connected.Orientation);
        var connectedPoint = connected is null ? joint.ConnectedAnchor : connected.CenterOfMass + connectedOffset;
        var error = point - connectedPoint;
        var length = error.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var normal = error / length;
        var weight = Weight(body, offset, normal) + (connected is null ? 0f : Weight(connected, connectedOffset, normal));
        if (weight < 1e-9f)
        {
            return;
        }
        var push = normal * (-length / weight);
        Move(body, push, offset);
        if (connected is not null)
        {
            Move(connected, -push, connectedOffset);
        }
    }

    private static void LimitSwing(BallJoint joint)
    {
        var body = joint.Body!;
        var connected = joint.ConnectedBody;
        var axis = Vector3.Transform(joint.Axis, body.Orientation);
        var rest = connected is null ? joint.ConnectedAxis : Vector3.Transform(joint.ConnectedAxis, connected.Orientation);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(axis, rest), -1f, 1f));
        var excess = angle - joint.AngleLimit * RadiansPerDegree;
        if (excess <= 0f)
        {
            return;
        }
        var turn = Vector3.Cross(axis, rest);
        var turnLength = turn.Length();
        if (turnLength < 1e-6f)
        {
            return;
        }
        turn /= turnLength;
        var weight = Vector3.Dot(turn, body.ApplyInverseInertiaOrZero(turn)) + (connected is null ? 0f : Vector3.Dot(turn, connected.ApplyInverseInertiaOrZero(turn)));
        if (weight < 1e-9f)
        {
            return;
        }
        var amount = excess / weight;
        body.TurnBy(body.ApplyInverseInertiaOrZero(turn) * amount);
        connected?.TurnBy(-connected.ApplyInverseInertiaOrZero(turn) * amount);
    }

    private static float Weight(Rigidbody body, Vector3 offset, Vector3 normal)
    {
        if (!body.IsDynamic)
        {
            return 0f;
        }
        var arm = Vector3.Cross(offset, normal);
        return body.InverseMass + Vector3.Dot(arm, body.ApplyInverseInertia(arm));
    }

    private static void Move(Rigidbody body, Vector3 push, Vector3 offset)
    {
        if (!body.IsDynamic)
        {
            return;
        }
        body.CenterOfMass += push * body.InverseMass;
        body.TurnBy(body.ApplyInverseInertia(Vector3.Cross(offset, push)));
    }
}
