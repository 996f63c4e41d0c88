using System.Diagnostics;
using System.Globalization;
using Kestavel.App;
using Kestavel.App.Startup;
using Kestavel.Bench.AI;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Bench.Hosting;

/// <summary>
/// Headless frames a second of the first level as it plays (from input on) and of the same level with the fighting
/// stage of 20 enemies and 5 barrels in front of the player, in rounds of fresh launches after a warm-up one, with
/// their medians.
/// </summary>
public static class HeadlessCrowdProbe
{
    public const string Command = "headless-crowd";

    private const int MeasuredFrames = 3000;
    /// <summary>Frames run before each measure, for the stage to settle and the JIT to reach its optimised code.</summary>
    private const int WarmUpFrames = 1000;

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var level = new List<double>();
        var crowd = new List<double>();
        // Round 0 warms the process's code up and is not counted.
        for (var run = 0; run <= Math.Max(1, runs); run++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "kestavel-headless-crowd", Guid.NewGuid().ToString("N"));
            using (var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToFile = false }))
            {
                GameComposition.Compose(runtime, new CommandLineOptions { Consent = ConsentChoice.Accept });
                var input = new InputWatch(runtime);
                var host = new HeadlessHost(runtime);
                host.Boot();
                for (var frame = 0; frame < 3600 && !input.HasComeOn; frame++)
                {
                    host.Step();
                }
                host.Step(WarmUpFrames);
                level.Add(FramesPerSecond(host));
                var player = runtime.Scenes.FindWithTag("Player")?.GetComponent<Targetable>()
                    ?? throw new InvalidOperationException("The first level has no player.");
                FightingStage.Spawn(runtime, player, player.Transform.Position, player.Transform.Rotation);
                host.Step(WarmUpFrames);
                crowd.Add(FramesPerSecond(host));
            }
            Directory.Delete(folder, recursive: true);
            if (run == 0)
            {
                level.Clear();
                crowd.Clear();
                continue;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run}: level 1 {level[^1]:F0} frames/s, crowd {crowd[^1]:F0} frames/s"));
        }
        var levelMedian = BenchChild.Median(level);
        var crowdMedian = BenchChild.Median(crowd);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless, median of {level.Count}: level 1 {levelMedian:F0} frames/s, crowd {crowdMedian:F0} frames/s (goal 8000); crowd frame costs {levelMedian / crowdMedian:F2} times level 1's"));
        return 0;
    }

    private static double FramesPerSecond(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        return MeasuredFrames / clock.Elapsed.TotalSeconds;
    }
}
