using System.Globalization;
using Kestavel.App;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Startup;

namespace Kestavel.Bench.Startup;

/// <summary>
/// Times a later launch headless from the first frame until the saved level is playable (input on, after the opening
/// flight), against the floor that the waits of the path set: the SDK chain's end as measured, the engine's load time
/// of the five scenes on the way (boot, "Initialize", persistent, loading screen, level) and of the environment, then
/// the scene change's fade-out wait, its hold after the first level, its fade-in wait, and the opening flight with its
/// end pause.
/// </summary>
public static class FirstLevelProbe
{
    public const string Command = "first-level";

    private const int ScenesOnTheWay = 5;

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-first-level-probe", Guid.NewGuid().ToString("N"));
        Launch(folder, out _, out _, out _, out _);
        Launch(folder, out var chainEnd, out var loads, out var playable, out var frames);
        var controller = new SceneLoaderController();
        var floor = chainEnd + loads + controller._fadeDuration + controller._initialLevelLoadingDelay + controller._fadeDuration + IntroFlight.FlightSeconds + IntroFlight.EndPause;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"launch to first level playable: {playable:F3} s over {frames} frames; SDK chain ended at {chainEnd:F3} s; loads {loads:F3} s; floor {floor:F3} s; ratio {playable / floor:F3}"));
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static void Launch(string folder, out double chainEnd, out double loads, out double playable, out int frames)
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToFile = false });
        GameComposition.Compose(runtime);
        var input = new InputWatch(runtime);
        var host = new HeadlessHost(runtime);
        loads = ScenesOnTheWay * runtime.Scenes.LoadFrames * host.FrameSeconds + runtime.Streamed.LatencySeconds;
        host.Boot();
        host.Step();
        var start = runtime.Clock.RealTime;
        chainEnd = double.NaN;
        frames = 1;
        while (frames < 3600 && !input.HasComeOn)
        {
            host.Step();
            frames++;
            if (double.IsNaN(chainEnd) && GameInitializeManager.Instance is { IsFinished: true })
            {
                chainEnd = runtime.Clock.RealTime - start;
            }
        }
        playable = runtime.Clock.RealTime - start;
    }
}
