/*
 * Converts between Euler angles in degrees and quaternions, builds look rotations and offers small
 * interpolation helpers. The methods keep no state, and the two Euler conversions use the same
 * axis order.
 */
using System.Numerics;

namespace Kestavel.Engine.Objects;

/// <summary>Angle and rotation helpers on System.Numerics types. Euler order is yaw (Y), pitch (X), roll (Z).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        // Catches sines that rounding pushes past 1, for which Asin would return NaN; pitch snaps
        // to 90 degrees from about 89.2 upwards.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
        }
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            // With forward parallel to up the cross product vanishes, so X serves as right, or Z
            // when forward itself lies along X.
            right = Vector3.Cross(Vector3.UnitX, forward).LengthSquared() > 1e-8f ? Vector3.UnitX : Vector3.UnitZ;
        }
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so each row is where an axis lands: the third
        // sends +Z to forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input: -390 becomes -30, then 330.
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>
    /// Not clamped: from 10 to 20, a t of 1.5 gives 25.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// Ends that nearly coincide give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) => MathF.Abs(to - from) < 1e-12f ? 0f : Clamp01((value - from) / (to - from));

    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Lerp(from, to, t));
}
