using System.Numerics;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Camera matrices in System.Numerics' row-vector form. The engine looks along +Z with +X to the right, which is
/// a mirror of OpenGL's view space, so the view matrix flips Z and the world pass culls front faces.
/// </summary>
public static class ViewMatrices
{
    private const float MinFieldOfView = 1f;
    private const float MaxFieldOfView = 179f;
    private const float MinNearClip = 0.001f;

    /// <summary>World space to OpenGL view space (looking down -Z) for a camera at a pose; scale is ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>An OpenGL perspective projection (depth -1..1); nonsense field of view or clip distances are clamped.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var fov = float.IsFinite(fieldOfViewDegrees) ? Math.Clamp(fieldOfViewDegrees, MinFieldOfView, MaxFieldOfView) : 60f;
        aspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        near = float.IsFinite(near) && near >= MinNearClip ? near : MinNearClip;
        far = float.IsFinite(far) && far > near ? far : near + 1000f;
        var f = 1f / MathF.Tan(fov * MathF.PI / 360f);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>raylib keeps matrices for column vectors; System.Numerics multiplies row vectors, so one is the other's transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
