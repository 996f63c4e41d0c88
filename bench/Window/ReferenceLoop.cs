using System.Diagnostics;
using System.Globalization;
using Kestavel.App;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Bench.Window;

/// <summary>
/// The bare reference: a plain raylib loop, uncapped, at the game's window size and multisampling, drawing the world
/// the game's run recorded through the game's renderer (the same meshes, instances, lit shader with gamma and fog,
/// and draws) and the game's UI overlay over it, and reporting its frame times like the game's probe. The frames the
/// game kept across its sample take turns, each for as many frames as it stood for, so a moving camera or crowd costs
/// the reference what it cost the game. What the game costs above it is the game's own work: its updates, collecting
/// and sorting its world, laying out and drawing its UI.
/// </summary>
public static class ReferenceLoop
{
    public const string Command = "window-reference";

    /// <summary>Set to a file name to save one frame of the reference, to compare its scene with the game's.</summary>
    public const string ScreenshotVariable = "KESTAVEL_REFERENCE_SCREENSHOT";

    public static int Run(WindowBenchSettings settings)
    {
        if (settings.Record is not { } record || !File.Exists(record + ".world"))
        {
            Console.Error.WriteLine("The reference loop draws a recorded frame: pass --record with the scene run's record.");
            return 2;
        }
        var world = WorldFrameRecord.Load(record + ".world");
        var framesEach = Math.Max(1, settings.Frames / world.Count);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (settings.Multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(settings.Width, settings.Height, "Kestavel reference loop");
        Raylib.SetTargetFPS(0);
        using var log = new EngineLog { WriteToConsole = true };
        var renderer = new WorldRenderer(log);
        var overlay = new UiOverlay(record, world.Count);
        var probe = new FrameTimeProbe(settings.Frames);
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !probe.IsComplete)
        {
            Raylib.BeginDrawing();
            var shown = frames / framesEach % world.Count;
            renderer.Draw(world[shown]);
            overlay.Draw(shown);
            if (frames == WindowFrameProbe.WarmUpFrames && Environment.GetEnvironmentVariable(ScreenshotVariable) is { Length: > 0 } path)
            {
                SaveScreen(path);
            }
            var workEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var frameEnd = Stopwatch.GetTimestamp();
            if (++frames > WindowFrameProbe.WarmUpFrames)
            {
                probe.Record(Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalSeconds, Stopwatch.GetElapsedTime(frameStart, workEnd).TotalSeconds, renderer.ShapesDrawn);
            }
            frameStart = frameEnd;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, multisampling {(settings.Multisample ? "on" : "off")}, {overlay.DistinctTiles} different UI tiles, {world.Count} world frames, each with the UI it showed."));
        Console.WriteLine($"Measured scene \"reference\". {probe.Summary()}");
        Console.WriteLine(probe.ProcessorSummary());
        Console.WriteLine(WindowFrameProbe.ResidentMemoryLine());
        Console.WriteLine(ProcessMemory.BreakdownLine());
        overlay.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
