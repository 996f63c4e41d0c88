using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kestavel.App;
using Kestavel.App.Startup;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;

namespace Kestavel.Bench.Startup;

/// <summary>
/// Times the start-up in the window, a first launch and a returning one, each in its own process: process start to
/// the first frame and to input on in the first level (after the opening flight). The floor is the same launch run
/// headless, where the fake clock moves only by the waits the game sets (the stand-ins' delays from vendors.json,
/// timers, fades, load frames), so what the window takes above it is the cost of the start-up's own work.
/// </summary>
public static partial class WindowStartupProbe
{
    public const string Command = "window-startup";
    public const string LaunchCommand = "window-launch";

    private const int FrameBound = 60 * 60;

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var first = new List<LaunchTimes>();
        var returning = new List<LaunchTimes>();
        var floorFolder = NewFolder();
        var firstFloor = HeadlessSecondsToInput(floorFolder);
        var returningFloor = HeadlessSecondsToInput(floorFolder);
        Directory.Delete(floorFolder, recursive: true);
        for (var run = 1; run <= Math.Max(1, runs); run++)
        {
            var folder = NewFolder();
            var a = Launch(folder);
            var b = Launch(folder);
            Directory.Delete(folder, recursive: true);
            if (a is null || b is null)
            {
                return 1;
            }
            first.Add(a.Value);
            returning.Add(b.Value);
            Console.WriteLine(Invariant($"run {run}: first launch first frame {a.Value.FirstFrame:F2} s, input on {a.Value.InputOn:F2} s; returning first frame {b.Value.FirstFrame:F2} s, input on {b.Value.InputOn:F2} s"));
        }
        Print("first launch", first, firstFloor);
        Print("returning launch", returning, returningFloor);
        return 0;
    }

    /// <summary>
    /// The child: the game in its window as a player starts it, consent tapped; quits once input comes on. Reports when
    /// the window stood open, the first frame and input on, from the process start. Its moments are read from a
    /// stopwatch and placed after the process start only at the end, so reading the process's start time and the
    /// local clock costs the launch nothing before the window opens.
    /// </summary>
    public static int RunLaunch(IReadOnlyList<string> args)
    {
        var clock = Stopwatch.StartNew();
        double SinceStart() => clock.Elapsed.TotalSeconds;
        var log = new EngineLog();
        StartupJitProfile.Start(args[1], log);
        var windowOpen = double.NaN;
        var firstFrame = double.NaN;
        var inputOn = double.NaN;
        // As the game does: the runtime built and composed on a worker while the window opens.
        var building = GameLaunch.BuildWhileTheWindowOpens(new RuntimeOptions { PersistentPath = args[1], Seed = 1, LogToFile = false, Log = log },
            new CommandLineOptions { Consent = ConsentChoice.Accept });
        int exit;
        try
        {
            var desktop = new DesktopHost(log, new DesktopHostOptions { MaxFrames = FrameBound });
            desktop.AddLayer(new FirstFrameLayer(() => firstFrame = double.IsNaN(firstFrame) ? SinceStart() : firstFrame));
            desktop.AddStandardLayers();
            exit = desktop.Run(() =>
            {
                windowOpen = SinceStart();
                var runtime = GameLaunch.AfterWindowOpened(building);
                new InputWatch(runtime).CameOn += () =>
                {
                    if (double.IsNaN(inputOn))
                    {
                        inputOn = SinceStart();
                        runtime.Application.Quit();
                    }
                };
                return runtime;
            });
        }
        finally
        {
            GameLaunch.Release(building);
        }
        var clockStarted = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds - clock.Elapsed.TotalSeconds;
        Console.WriteLine(Invariant($"Launch timed: window open {clockStarted + windowOpen:F3} s, first frame {clockStarted + firstFrame:F3} s, input on {clockStarted + inputOn:F3} s."));
        return exit;
    }

    /// <summary>Seconds of the fake clock from boot to input on: the waits alone.</summary>
    private static double HeadlessSecondsToInput(string folder)
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToFile = false });
        GameComposition.Compose(runtime, new CommandLineOptions { Consent = ConsentChoice.Accept });
        var input = new InputWatch(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        var start = runtime.Clock.RealTime;
        for (var frame = 0; frame < FrameBound && !input.HasComeOn; frame++)
        {
            host.Step();
        }
        return runtime.Clock.RealTime - start;
    }

    private static LaunchTimes? Launch(string folder)
    {
        var (output, error, exitCode) = BenchChild.Run([LaunchCommand, folder]);
        var timed = TimedPattern().Match(output);
        if (!timed.Success || timed.Groups[3].Value == "NaN")
        {
            Console.Error.WriteLine($"{LaunchCommand} did not reach input on (exit code {exitCode}):");
            Console.Error.WriteLine(output);
            Console.Error.WriteLine(error);
            return null;
        }
        double Group(int index) => double.Parse(timed.Groups[index].Value, CultureInfo.InvariantCulture);
        return new LaunchTimes(Group(1), Group(2), Group(3));
    }

    private static void Print(string launch, List<LaunchTimes> runs, double floor)
    {
        double Median(Func<LaunchTimes, double> of) => BenchChild.Median(runs.Select(of));
        var inputOn = Median(static r => r.InputOn);
        Console.WriteLine(Invariant(
            $"{launch}, median of {runs.Count}: first frame {Median(static r => r.FirstFrame):F2} s, input on {inputOn:F2} s; floor (the waits, headless) {floor:F2} s; above the floor {inputOn - floor:F2} s (goal 0.30), ratio {inputOn / floor:F2}"));
        Console.WriteLine(Invariant(
            $"  process start to the window open {Median(static r => r.WindowOpen):F2} s; first frame to input on {Median(static r => r.InputOn - r.FirstFrame):F2} s, {Median(r => r.InputOn - r.FirstFrame - floor):F2} s above the floor"));
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "kestavel-window-startup", Guid.NewGuid().ToString("N"));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Launch timed: window open ([\d.]+|NaN) s, first frame ([\d.]+|NaN) s, input on ([\d.]+|NaN) s\.")]
    private static partial Regex TimedPattern();

    private readonly record struct LaunchTimes(double WindowOpen, double FirstFrame, double InputOn);

    /// <summary>Calls back on every frame it draws in; the probe keeps the first.</summary>
    private sealed class FirstFrameLayer(Action drawn) : IScreenLayer
    {
        public int Order => int.MinValue;

        public void Draw(Runtime runtime, ScreenContext screen) => drawn();
    }
}
