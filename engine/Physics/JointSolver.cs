using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Solves ball joints on positions after the bodies have moved: each pass pulls the two joint points together and
/// turns a swing beyond its cone back to the cone's edge, sharing the move by inverse mass and inertia. The moves
/// then join the bodies' velocities, so a joined set keeps the motion the joints gave it.
/// </summary>
internal sealed class JointSolver
{
    private const float RadiansPerDegree = MathF.PI / 180f;

    private readonly List<Rigidbody> _moved = new();

    public void Solve(List<BallJoint> joints, float dt, int iterations)
    {
        _moved.Clear();
        foreach (var joint in joints)
        {
            if (IsLive(joint))
            {
                Remember(joint.Body!);
                Remember(joint.ConnectedBody);
            }
        }
        if (_moved.Count == 0)
        {
            return;
        }
        for (var pass = 0; pass < iterations; pass++)
        {
            foreach (var joint in joints)
            {
                if (IsLive(joint))
                {
                    HoldPoint(joint);
                    LimitSwing(joint);
                }
            }
        }
        foreach (var body in _moved)
        {
            var velocity = body.Velocity + (body.CenterOfMass - body.JointStartCenter) / dt;
            var spin = body.AngularVelocity + BodyShape.AngularVelocityBetween(body.JointStartOrientation, body.Orientation, dt);
            body.SetMotion(velocity, spin);
            body.InJointStep = false;
        }
        _moved.Clear();
    }

    /// <summary>A joint works while one of its bodies moves; a resting partner of a moving body is woken.</summary>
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
            body.WakeUp();
        }
        if (connected is { IsDynamic: true, IsSleeping: true })
        {
            connected.WakeUp();
        }
        return body.IsDynamic || connected is { IsDynamic: true };
    }

    private void Remember(Rigidbody? body)
    {
        if (body is null || !body.IsDynamic || body.InJointStep)
        {
            return;
        }
        body.InJointStep = true;
        body.JointStartCenter = body.CenterOfMass;
        body.JointStartOrientation = body.Orientation;
        _moved.Add(body);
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
        Turn(body, body.ApplyInverseInertiaOrZero(turn) * amount);
        if (connected is not null)
        {
            Turn(connected, -connected.ApplyInverseInertiaOrZero(turn) * amount);
        }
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
        Turn(body, body.ApplyInverseInertia(Vector3.Cross(offset, push)));
    }

    private static void Turn(Rigidbody body, Vector3 rotation)
    {
        if (!body.IsDynamic || rotation.LengthSquared() < 1e-14f)
        {
            return;
        }
        var q = body.Orientation;
        var delta = new Quaternion(rotation * 0.5f, 0f) * q;
        body.Orientation = Quaternion.Normalize(new Quaternion(q.X + delta.X, q.Y + delta.Y, q.Z + delta.Z, q.W + delta.W));
    }
}
