using System.Numerics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Picks the coarse mesh for a round shape (sphere, capsule, cylinder) that covers few pixels on screen, small or far
/// away, where the detailed mesh's extra triangles would not show; boxes and planes have one mesh only.
/// </summary>
public static class RoundShapeDetail
{
    /// <summary>Below this on-screen size, in pixels across the shape's largest side, a round shape draws coarse.</summary>
    public const float CoarseBelowPixels = 64f;

    public static bool IsRound(ShapeKind kind) => kind is ShapeKind.Sphere or ShapeKind.Capsule or ShapeKind.Cylinder;

    /// <summary>Pixels per metre at one metre from the camera, for a vertical field of view and a screen height.</summary>
    public static float PixelsPerMetreAtOneMetre(float fieldOfViewDegrees, int screenHeight)
    {
        var halfTan = MathF.Tan(Math.Clamp(float.IsFinite(fieldOfViewDegrees) ? fieldOfViewDegrees : 60f, 1f, 179f) * MathF.PI / 360f);
        return screenHeight / (2f * halfTan);
    }

    /// <summary>Whether a round unit shape placed by <paramref name="world"/> (row-vector form) looks small from the camera.</summary>
    public static bool IsSmallOnScreen(in Matrix4x4 world, Vector3 cameraPosition, float pixelsPerMetreAtOneMetre)
    {
        var size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        var distanceSquared = Vector3.DistanceSquared(world.Translation, cameraPosition);
        var pixels = CoarseBelowPixels / pixelsPerMetreAtOneMetre;
        return size < pixels * pixels * distanceSquared;
    }
}
