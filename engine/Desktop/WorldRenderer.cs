using Raylib_cs;
using EngineColor = Kestavel.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Draws the shape renderers of the loaded scenes through the main camera, lit by the scene's sun. The device's quality
/// level picks one of two presets: high draws detailed round shapes with distance fog, low coarser shapes without fog.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneDrawList _drawList = new();
    private readonly ShapeMeshes _detailed = new(roundSlices: 16, sphereRings: 10, capsuleRings: 5);
    private readonly ShapeMeshes _coarse = new(roundSlices: 8, sphereRings: 6, capsuleRings: 3);
    private readonly LightingShader _shader;
    private readonly Shader _defaultShader;
    private Material _material;

    public WorldRenderer(Logging.EngineLog log)
    {
        _shader = new LightingShader(log);
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _material.Shader = _shader.Shader;
    }

    /// <summary>How fast distant shapes fade into the sky colour, per metre.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Clears to the camera's background and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        _drawList.Collect(runtime);
        var camera = _drawList.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return;
        }
        Raylib.ClearBackground(ToRaylib(camera.Background));
        var highQuality = runtime.Device.IsHighQuality;
        _shader.SetFrame(FrameLighting.From(_drawList.Light, camera, highQuality ? FogDensity : 0f));
        var pose = camera.Transform;
        var aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        Raylib.BeginMode3D(new Camera3D(pose.Position, pose.Position + pose.Forward, pose.Up, camera.FieldOfView, CameraProjection.Perspective));
        // raylib's camera is right-handed; ours has +X on the right looking along +Z, so its matrices replace raylib's.
        Rlgl.SetMatrixProjection(ViewMatrices.ToRaylib(ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip)));
        Rlgl.SetMatrixModelView(ViewMatrices.ToRaylib(ViewMatrices.View(pose.Position, pose.Rotation)));
        Rlgl.SetCullFace(CullFront);
        DrawShapes(highQuality ? _detailed : _coarse);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    private unsafe void DrawShapes(ShapeMeshes meshes)
    {
        var renderers = _drawList.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var kind = renderer.Shape;
            if (!meshes.Has(kind))
            {
                continue;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(renderer.Color);
            var world = meshes.Offset(kind) * renderer.Transform.WorldMatrix;
            Raylib.DrawMesh(meshes.Mesh(kind), _material, ViewMatrices.ToRaylib(world));
        }
    }

    public static RaylibColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;

    public void Dispose()
    {
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
        _shader.Dispose();
        _detailed.Dispose();
        _coarse.Dispose();
    }
}
