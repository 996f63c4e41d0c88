using System.Numerics;
using Kestavel.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kestavel.Engine.Rendering.Camera;
using EngineColor = Kestavel.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Kestavel.Engine.Desktop;

/// <summary>Draws the shape renderers of the loaded scenes through the main camera.</summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly List<ShapeRenderer> _renderers = new();

    public void Draw(Runtime runtime, EngineCamera? camera)
    {
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return;
        }
        Raylib.ClearBackground(ToRaylib(camera.Background));
        var t = camera.Transform;
        var view = new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        _renderers.Clear();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(_renderers);
            }
        }
        foreach (var root in runtime.Scenes.PersistentScene.Roots)
        {
            root.GetComponentsInChildren(_renderers);
        }
        foreach (var renderer in _renderers)
        {
            if (renderer.Visible && renderer.IsActiveAndEnabled)
            {
                DrawShape(renderer);
            }
        }
        Raylib.EndMode3D();
    }

    private static void DrawShape(ShapeRenderer renderer)
    {
        var transform = renderer.Transform;
        var color = ToRaylib(renderer.Color);
        var matrix = transform.WorldMatrix;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
        switch (renderer.Shape)
        {
            case ShapeKind.Box:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                break;
            case ShapeKind.Sphere:
                Raylib.DrawSphere(Vector3.Zero, 0.5f, color);
                break;
            case ShapeKind.Capsule:
                Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 12, 8, color);
                break;
            case ShapeKind.Cylinder:
                Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 16, color);
                break;
            case ShapeKind.Plane:
                Raylib.DrawPlane(Vector3.Zero, new Vector2(1f, 1f), color);
                break;
        }
        Rlgl.PopMatrix();
    }

    public static RaylibColor ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    public void Dispose()
    {
    }
}
