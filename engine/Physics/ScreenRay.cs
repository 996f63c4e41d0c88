using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Physics;

/// <summary>Rays from a perspective camera through screen points (pixels, origin top-left, vertical field of view).</summary>
public static class ScreenRay
{
    public static Ray Through(Camera camera, Vector2 screenPoint, int screenWidth, int screenHeight) =>
        Through(camera.Transform, camera.FieldOfView, screenPoint, screenWidth, screenHeight);

    public static Ray Through(Transform view, float verticalFieldOfViewDegrees, Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        var width = Math.Max(1, screenWidth);
        var height = Math.Max(1, screenHeight);
        var tanHalf = MathF.Tan(Math.Clamp(verticalFieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var x = (screenPoint.X / width * 2f - 1f) * tanHalf * width / height;
        var y = (1f - screenPoint.Y / height * 2f) * tanHalf;
        var rotation = view.Rotation;
        var direction = Vector3.Transform(new Vector3(x, y, 1f), rotation);
        return new Ray(view.Position, direction);
    }

    /// <summary>The ray through the middle of the screen: the camera's forward axis.</summary>
    public static Ray ThroughCentre(Camera camera) => new(camera.Transform.Position, camera.Transform.Forward);
}
