using System.Numerics;
using Kestavel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestavel.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Draws the shape renderers of the loaded scenes through the main camera, lit by the scene's sun, the shapes of each
/// mesh in one instanced draw. The device's quality level picks one of two presets: high draws round shapes in detail
/// (coarser when small on screen) with distance fog, low coarser shapes without fog.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneDrawList _drawList = new();
    private readonly ShapeMeshes _detailed = new(roundSlices: 16, sphereRings: 10, capsuleRings: 5);
    private readonly ShapeMeshes _coarse = new(roundSlices: 8, sphereRings: 6, capsuleRings: 3);
    private readonly LightingShader _shader;
    private readonly InstanceBuffer _instances = new();
    private readonly int[] _slotFirst = new int[Enum.GetValues<ShapeKind>().Length * 2];
    private readonly int[] _slotCount = new int[Enum.GetValues<ShapeKind>().Length * 2];
    private int[] _rendererSlots = new int[256];
    private int[] _translucentSlots = new int[16];
    private int _translucentFirst;
    private int _translucentCount;
    private Material _material;
    private bool _hasFrame;
    private RaylibColor _background;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private Vector3 _cameraUp;
    private float _fieldOfView;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private FrameLighting _lighting;
    private int _topRows;
    private int _bottomRows;

    public WorldRenderer(Logging.EngineLog log)
    {
        _shader = new LightingShader(log);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>How fast distant shapes fade into the sky colour, per metre.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>World shapes the last frame drew.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Draw calls the last frame's world took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Makes room for frames of up to <paramref name="shapes"/> shapes, so drawing them allocates nothing.</summary>
    public void Reserve(int shapes)
    {
        _instances.Reserve(shapes);
        if (_rendererSlots.Length < shapes)
        {
            Array.Resize(ref _rendererSlots, shapes);
        }
    }

    /// <summary>
    /// Clears to the camera's background and draws the world, but in the rows at the top and bottom of the screen
    /// something opaque will cover; call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight, int coveredTopRows = 0, int coveredBottomRows = 0)
    {
        _drawList.Collect(runtime);
        ShapesDrawn = 0;
        DrawCalls = 0;
        _hasFrame = false;
        (_topRows, _bottomRows) = (Math.Max(0, coveredTopRows), Math.Max(0, coveredBottomRows));
        var camera = _drawList.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return;
        }
        var highQuality = runtime.Device.IsHighQuality;
        var pose = camera.Transform;
        var aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        _background = ToRaylib(camera.Background);
        _cameraPosition = pose.Position;
        _cameraForward = pose.Forward;
        _cameraUp = pose.Up;
        _fieldOfView = camera.FieldOfView;
        _projection = ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        _view = ViewMatrices.View(pose.Position, pose.Rotation);
        _lighting = FrameLighting.From(_drawList.Light, camera, highQuality ? FogDensity * camera.FogScale : 0f);
        if (_shader.IsValid)
        {
            GatherInstances(highQuality, pose.Position, RoundShapeDetail.PixelsPerMetreAtOneMetre(camera.FieldOfView, screenHeight));
            _hasFrame = true;
            Submit();
        }
        else
        {
            BeginWorld();
            DrawUnlit(highQuality ? _detailed : _coarse);
            EndWorld();
        }
    }

    /// <summary>Draws nothing this frame: something in front hides the whole world.</summary>
    public void Skip()
    {
        ShapesDrawn = 0;
        DrawCalls = 0;
        _hasFrame = false;
    }

    /// <summary>Draws a recorded frame exactly as the renderer drew it: the same instances, meshes, shader and draws.</summary>
    public void Draw(WorldFrameRecord frame)
    {
        ShapesDrawn = 0;
        DrawCalls = 0;
        _background = new RaylibColor((byte)frame.Background, (byte)(frame.Background >> 8), (byte)(frame.Background >> 16), (byte)(frame.Background >> 24));
        (_cameraPosition, _cameraForward, _cameraUp, _fieldOfView) = (frame.CameraPosition, frame.CameraForward, frame.CameraUp, frame.FieldOfView);
        (_view, _projection, _lighting) = (frame.View, frame.Projection, frame.Lighting);
        (_topRows, _bottomRows) = (frame.CoveredTopRows, frame.CoveredBottomRows);
        _instances.Clear();
        foreach (var instance in frame.Instances)
        {
            _instances.Add(instance);
        }
        _instances.Upload();
        ShapesDrawn = _instances.Count;
        frame.SlotFirst.AsSpan(0, Math.Min(frame.SlotFirst.Length, _slotFirst.Length)).CopyTo(_slotFirst);
        frame.SlotCount.AsSpan(0, Math.Min(frame.SlotCount.Length, _slotCount.Length)).CopyTo(_slotCount);
        if (_translucentSlots.Length < frame.TranslucentSlots.Length)
        {
            _translucentSlots = new int[frame.TranslucentSlots.Length];
        }
        frame.TranslucentSlots.CopyTo(_translucentSlots, 0);
        _translucentCount = frame.TranslucentSlots.Length;
        _translucentFirst = _instances.Count - _translucentCount;
        Submit();
    }

    /// <summary>The last frame as drawn through the lighting shader, to draw again elsewhere; null when it drew none.</summary>
    public WorldFrameRecord? Record()
    {
        var copy = new WorldFrameCopy();
        return CopyLastFrame(copy) ? copy.ToRecord() : null;
    }

    /// <summary>Copies the last frame drawn through the lighting shader; false when it drew none.</summary>
    internal bool CopyLastFrame(WorldFrameCopy copy)
    {
        if (!_hasFrame)
        {
            return false;
        }
        copy.CameraPosition = _cameraPosition;
        copy.CameraForward = _cameraForward;
        copy.CameraUp = _cameraUp;
        copy.FieldOfView = _fieldOfView;
        copy.View = _view;
        copy.Projection = _projection;
        copy.Lighting = _lighting;
        copy.CoveredTopRows = _topRows;
        copy.CoveredBottomRows = _bottomRows;
        copy.Background = _background.R | (uint)_background.G << 8 | (uint)_background.B << 16 | (uint)_background.A << 24;
        copy.SetInstances(_instances.Items);
        copy.Reserve(0, _slotFirst.Length, 0);
        _slotFirst.CopyTo(copy.SlotFirst, 0);
        _slotCount.CopyTo(copy.SlotCount, 0);
        copy.SetTranslucentSlots(_translucentSlots.AsSpan(0, _translucentCount));
        return true;
    }

    /// <summary>Makes room in the copy for a frame like the last one, with <paramref name="margin"/> times its shapes.</summary>
    internal void ReserveFor(WorldFrameCopy copy, float margin) =>
        copy.Reserve((int)(_instances.Count * margin) + 64, _slotFirst.Length, Math.Max(_translucentSlots.Length, (int)(_translucentCount * margin) + 16));

    private void Submit()
    {
        BeginWorld();
        _shader.Begin(_lighting, _view * _projection);
        DrawInstances();
        Rlgl.DisableShader();
        EndWorld();
    }

    private void BeginWorld()
    {
        if (_topRows > 0 || _bottomRows > 0)
        {
            var height = Raylib.GetScreenHeight();
            Raylib.BeginScissorMode(0, _topRows, Raylib.GetScreenWidth(), Math.Max(0, height - _topRows - _bottomRows));
        }
        Raylib.ClearBackground(_background);
        Raylib.BeginMode3D(new Camera3D(_cameraPosition, _cameraPosition + _cameraForward, _cameraUp, _fieldOfView, CameraProjection.Perspective));
        // raylib's camera is right-handed; ours has +X on the right looking along +Z, so its matrices replace raylib's.
        Rlgl.SetMatrixProjection(ViewMatrices.ToRaylib(_projection));
        Rlgl.SetMatrixModelView(ViewMatrices.ToRaylib(_view));
        Rlgl.SetCullFace(CullFront);
    }

    private void EndWorld()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
        if (_topRows > 0 || _bottomRows > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Opaque shapes grouped by mesh, so each mesh is one instanced draw, then the see-through ones in scene order,
    /// one draw each, so they blend over what is behind them. On the high preset a round shape small on screen takes
    /// the coarse mesh.
    /// </summary>
    private void GatherInstances(bool highQuality, Vector3 cameraPosition, float pixelsPerMetre)
    {
        var renderers = _drawList.Renderers;
        if (_rendererSlots.Length < renderers.Count)
        {
            // Past the room made ahead: twice the need, so the shapes added later do not resize it again.
            Array.Resize(ref _rendererSlots, 2 * renderers.Count);
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var kind = renderer.Shape;
            var coarse = !highQuality || (RoundShapeDetail.IsRound(kind) && RoundShapeDetail.IsSmallOnScreen(renderer.Transform.WorldMatrix, cameraPosition, pixelsPerMetre));
            _rendererSlots[i] = !_detailed.Has(kind) ? -1 : Slot(kind, coarse);
        }
        _instances.Clear();
        _translucentCount = 0;
        for (var slot = 0; slot < _slotFirst.Length; slot++)
        {
            _slotFirst[slot] = _instances.Count;
            var meshes = MeshesOf(slot);
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (_rendererSlots[i] == slot && IsOpaque(renderer.Color))
                {
                    _instances.Add(Instance(meshes, renderer));
                }
            }
            _slotCount[slot] = _instances.Count - _slotFirst[slot];
        }
        _translucentFirst = _instances.Count;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var slot = _rendererSlots[i];
            if (slot >= 0 && !IsOpaque(renderer.Color))
            {
                if (_translucentCount == _translucentSlots.Length)
                {
                    Array.Resize(ref _translucentSlots, _translucentSlots.Length * 2);
                }
                _translucentSlots[_translucentCount++] = slot;
                _instances.Add(Instance(MeshesOf(slot), renderer));
            }
        }
        _instances.Upload();
        ShapesDrawn = _instances.Count;
    }

    private void DrawInstances()
    {
        for (var slot = 0; slot < _slotFirst.Length; slot++)
        {
            if (_slotCount[slot] > 0)
            {
                _instances.Draw(MeshOf(slot), _slotFirst[slot], _slotCount[slot]);
                DrawCalls++;
            }
        }
        for (var i = 0; i < _translucentCount; i++)
        {
            _instances.Draw(MeshOf(_translucentSlots[i]), _translucentFirst + i, 1);
            DrawCalls++;
        }
    }

    /// <summary>Each kind has two slots, its detailed mesh and its coarse one.</summary>
    private static int Slot(ShapeKind kind, bool coarse) => (int)kind * 2 + (coarse ? 1 : 0);

    private ShapeMeshes MeshesOf(int slot) => (slot & 1) == 1 ? _coarse : _detailed;

    private ref readonly Mesh MeshOf(int slot) => ref MeshesOf(slot).Mesh((ShapeKind)(slot >> 1));

    private unsafe void DrawUnlit(ShapeMeshes meshes)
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
            Raylib.DrawMesh(meshes.Mesh(kind), _material, ViewMatrices.ToRaylib(meshes.Offset(kind) * renderer.Transform.WorldMatrix));
            ShapesDrawn++;
            DrawCalls++;
        }
    }

    private static ShapeInstance Instance(ShapeMeshes meshes, ShapeRenderer renderer) =>
        new(meshes.Offset(renderer.Shape) * renderer.Transform.WorldMatrix, ToLinear(renderer.Color));

    /// <summary>The colour as the window stores it (8 bits a channel), then in linear light; alpha stays as it is.</summary>
    public static Vector4 ToLinear(EngineColor color)
    {
        var c = ToRaylib(color);
        return new Vector4(MathF.Pow(c.R / 255f, 2.2f), MathF.Pow(c.G / 255f, 2.2f), MathF.Pow(c.B / 255f, 2.2f), c.A / 255f);
    }

    private static bool IsOpaque(EngineColor color) => ToRaylib(color).A == 255;

    public static RaylibColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;

    public void Dispose()
    {
        Raylib.UnloadMaterial(_material);
        _instances.Dispose();
        _shader.Dispose();
        _detailed.Dispose();
        _coarse.Dispose();
    }
}
