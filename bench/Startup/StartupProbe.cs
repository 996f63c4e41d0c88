/*
 * Boots the game headless twice over one temporary folder and reports the second boot, so the
 * first takes the cold costs. Boot keeps two measures apart: a stopwatch for real elapsed time,
 * and the runtime's own clock for the simulated length of the start-up chain. Run compares the
 * simulated length with the floor and then deletes the folder.
 */
using System.Diagnostics;
using System.Globalization;
using Kestavel.App;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Sdk.Startup;

namespace Kestavel.Bench.Startup;

/// <summary>
/// Times the start-up headless, with consent already given: process start to the splash's first frame, then the splash
/// to the game scene's activation, against the floor the chain itself sets (its 0.25 s wait plus the scene load).
/// </summary>
public static class StartupProbe
{
    public const string Command = "startup";

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-startup-probe", Guid.NewGuid().ToString("N"));
        Boot(folder, out _, out _);
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var (firstFrame, toActivation) = Boot(folder, out var simulated, out var frames);
        // The double divisor keeps the fraction: 3 / 60.0 is 0.05, so a 0.25 s delay gives a floor
        // of 0.30 s. A simulated 0.33 s would then print an overhead ratio of 0.10.
        var floor = GameInitializeManager.StartDelaySeconds + 3 / 60.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"process start to first splash frame: {sinceProcessStart.TotalMilliseconds:F0} ms (this process, incl. a first cold boot); warm boot to first frame: {firstFrame.TotalMilliseconds:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"splash to game scene: {simulated:F3} s of start-up time over {frames} frames, {toActivation.TotalMilliseconds:F1} ms of CPU; floor {floor:F3} s; overhead ratio {(simulated - floor) / floor:F2}"));
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static (TimeSpan FirstFrame, TimeSpan ToActivation) Boot(string folder, out double simulatedSeconds, out int frames)
    {
        var clock = Stopwatch.StartNew();
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToFile = false });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        host.Step();
        var firstFrame = clock.Elapsed;
        // Restarted so that the second time leaves out composing, booting and the first frame.
        clock.Restart();
        var start = runtime.Clock.RealTime;
        frames = 1;
        // The frame bound ends the loop if the chain never finishes. The count starts at 1 for the
        // step already taken, while the simulated time starts after that step.
        while (!GameInitializeManager.Instance!.IsFinished && frames < 3600)
        {
            host.Step();
            frames++;
        }
        simulatedSeconds = runtime.Clock.RealTime - start;
        return (firstFrame, clock.Elapsed);
    }
}
