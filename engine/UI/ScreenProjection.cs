using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>Projects world points to screen pixels the way the world renderer draws them through a camera.</summary>
public static class ScreenProjection
{
    /// <summary>
    /// The screen point of <paramref name="world"/> and its depth along the camera's view (negative behind the camera;
    /// the point is then mirrored so it still gives the direction to the target).
    /// </summary>
    public static Vector2 Project(Camera camera, Vector3 world, Vector2 screenSize, out float depth)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        var up = t.Up;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var offset = world - t.Position;
        depth = Vector3.Dot(offset, forward);
        var halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var z = MathF.Max(MathF.Abs(depth), 1e-4f);
        var ndcX = Vector3.Dot(offset, right) / (z * halfHeight * aspect);
        var ndcY = Vector3.Dot(offset, up) / (z * halfHeight);
        return new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
    }
}
