using System.Numerics;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Physics;

/// <summary>Keeps NaN and infinity out of the physics world: a rejected value gets one log line and is dropped.</summary>
internal static class FiniteGuard
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static bool Accept(Vector3 value, EngineLog log, string what, string owner)
    {
        if (IsFinite(value))
        {
            return true;
        }
        Reject(log, what, owner);
        return false;
    }

    public static bool Accept(float value, EngineLog log, string what, string owner)
    {
        if (float.IsFinite(value))
        {
            return true;
        }
        Reject(log, what, owner);
        return false;
    }

    /// <summary>A size, radius or damping: finite and not negative, else one log line and the current value stays.</summary>
    public static float AcceptNonNegative(float value, float current, EngineLog log, string what, string owner)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }
        Reject(log, what, owner, "not a finite number of zero or more");
        return current;
    }

    public static void Reject(EngineLog log, string what, string owner, string reason = "not a finite number") =>
        log.Error($"Physics rejected {what} on \"{owner}\": {reason}.");
}
