using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Desktop;
using Raylib_cs;

namespace Kestavel.Bench.Window;

/// <summary>
/// The bare reference: a plain raylib loop, uncapped, drawing the same number of lit primitives at the same window
/// size and multisampling as the game, one draw call each, and reporting its frame times like the game's probe.
/// </summary>
public static class ReferenceLoop
{
    public const string Command = "window-reference";

    /// <summary>Set to a file name to save one frame of the reference, to compare its scene with the game's.</summary>
    public const string ScreenshotVariable = "KESTAVEL_REFERENCE_SCREENSHOT";

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        void main()
        {
            normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            float sun = max(dot(normalize(normal), -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * sun), colDiffuse.a);
        }
        """;

    public static unsafe int Run(WindowBenchSettings settings)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (settings.Multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(settings.Width, settings.Height, "Kestavel reference loop");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var (slices, rings) = settings.HighPreset ? (16, 10) : (8, 6);
        Mesh[] meshes =
        [
            Raylib.GenMeshCube(1f, 1f, 1f),
            Raylib.GenMeshSphere(0.5f, rings, slices),
            Raylib.GenMeshCylinder(0.5f, 1f, slices),
        ];
        var shapes = Layout(settings.Shapes, meshes.Length);
        var ground = Raylib.GenMeshPlane(30f, 30f, 1, 1);
        var camera = new Camera3D(new Vector3(0f, 4f, -9f), new Vector3(0f, 1f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var probe = new FrameTimeProbe(settings.Frames);
        var frame = 0;
        var frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !probe.IsComplete)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(140, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            if (settings.Shapes > 0)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(92, 140, 76, 255);
                Raylib.DrawMesh(ground, material, Matrix4x4.Identity);
            }
            foreach (var shape in shapes)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = shape.Color;
                Raylib.DrawMesh(meshes[shape.Mesh], material, shape.Transform);
            }
            Raylib.EndMode3D();
            if (frame == Kestavel.Engine.Desktop.DesktopHost.BenchWarmUpFrames && Environment.GetEnvironmentVariable(ScreenshotVariable) is { Length: > 0 } path)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            var workEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var frameEnd = Stopwatch.GetTimestamp();
            if (++frame > Kestavel.Engine.Desktop.DesktopHost.BenchWarmUpFrames)
            {
                probe.Record(Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalSeconds, Stopwatch.GetElapsedTime(frameStart, workEnd).TotalSeconds, Math.Max(0, settings.Shapes));
            }
            frameStart = frameEnd;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, multisampling {(settings.Multisample ? "on" : "off")}."));
        Console.WriteLine($"Measured scene \"reference\". {probe.Summary()}");
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadMesh(ground);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Like the demo: all shapes but the ground, four large ones near the camera and the rest small (the parts of
    /// figures) on a grid behind them, cycling through the kinds and a few colours.
    /// </summary>
    private static Shape[] Layout(int count, int kinds)
    {
        Vector3[] large = [new(-3f, 0.75f, 1f), new(3f, 0.75f, 1f), new(5.5f, 1.5f, 4f), new(0f, 1.2f, 2f)];
        var shapes = new Shape[Math.Max(0, count - 1)];
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(shapes.Length)));
        for (var i = 0; i < shapes.Length; i++)
        {
            var (position, scale) = i < large.Length
                ? (large[i], 1.5f)
                : (new Vector3((i % columns - (columns - 1) / 2f) * 12f / columns, 0.4f + 0.3f * (i % 4), 3f + i / columns * 6f / columns), 0.3f);
            var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position));
            var color = new Color(80 + 24 * (i % 7), 80 + 20 * (i % 5), 100 + 12 * (i % 3), 255);
            shapes[i] = new Shape(i % kinds, transform, color);
        }
        return shapes;
    }

    private readonly record struct Shape(int Mesh, Matrix4x4 Transform, Color Color);
}
