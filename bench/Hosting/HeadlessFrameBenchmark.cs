using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kestavel.App;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;

namespace Kestavel.Bench.Hosting;

/// <summary>
/// Headless frames of the game stepped bare as the reference (worker callbacks start at once and no frame waits for
/// them) and through the headless host, which waits for each frame's callbacks at its end: the first frames, through
/// the start-up chain while the stand-ins answer, and frames once in the game. Frames per second is
/// <see cref="Frames"/> over the mean.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class HeadlessFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int StartupFrames = 300;

    private BenchWorld? _inGame;
    private HeadlessHost? _inGameHost;

    [Params(300)]
    public int Frames { get; set; }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("StartUp")]
    public long BareStartUp()
    {
        using var world = new BenchWorld();
        world.Runtime.Boot();
        StepBare(world.Runtime, Frames);
        return world.Runtime.Clock.FrameCount;
    }

    [Benchmark]
    [BenchmarkCategory("StartUp")]
    public long HostStartUp()
    {
        using var world = new BenchWorld();
        var host = new HeadlessHost(world.Runtime, FrameSeconds);
        host.Boot();
        host.Step(Frames);
        return world.Runtime.Clock.FrameCount;
    }

    [IterationSetup(Targets = [nameof(BareInGame), nameof(HostInGame)])]
    public void BootIntoGame()
    {
        _inGame = new BenchWorld();
        _inGameHost = new HeadlessHost(_inGame.Runtime, FrameSeconds);
        _inGameHost.Boot();
        _inGameHost.Step(StartupFrames);
    }

    [IterationCleanup(Targets = [nameof(BareInGame), nameof(HostInGame)])]
    public void LeaveGame() => _inGame?.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("InGame")]
    public long BareInGame()
    {
        var runtime = _inGame!.Runtime;
        runtime.Workers.HoldUntilFrameEnd = false;
        StepBare(runtime, Frames);
        return runtime.Clock.FrameCount;
    }

    [Benchmark]
    [BenchmarkCategory("InGame")]
    public long HostInGame()
    {
        _inGameHost!.Step(Frames);
        return _inGame!.Runtime.Clock.FrameCount;
    }

    private static void StepBare(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(FrameSeconds);
        }
    }

    /// <summary>A composed game on a fresh data folder, deleted once the callbacks still running have ended.</summary>
    private sealed class BenchWorld : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "kestavel-frame-bench", Guid.NewGuid().ToString("N"));

        public BenchWorld()
        {
            Runtime = new Runtime(new RuntimeOptions { PersistentPath = _folder, Seed = 1, LogToFile = false });
            GameComposition.Compose(Runtime);
        }

        public Runtime Runtime { get; }

        public void Dispose()
        {
            Runtime.Workers.RunHeld(HeadlessHost.DefaultWorkerBound);
            Runtime.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }
}
