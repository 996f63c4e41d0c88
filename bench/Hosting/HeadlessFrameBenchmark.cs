using BenchmarkDotNet.Attributes;
using Kestavel.App;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;

namespace Kestavel.Bench.Hosting;

/// <summary>
/// The game's first headless frames, through the start-up chain while the stand-ins answer: stepped bare as the
/// reference (worker callbacks start at once and no frame waits for them), and through the headless host, which waits
/// for each frame's callbacks at its end. Frames per second is <see cref="Frames"/> over the mean.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    [Params(300)]
    public int Frames { get; set; }

    [Benchmark(Baseline = true)]
    public long BareFrames()
    {
        using var world = new BenchWorld();
        world.Runtime.Boot();
        for (var i = 0; i < Frames; i++)
        {
            world.Runtime.Step(FrameSeconds);
        }
        return world.Runtime.Clock.FrameCount;
    }

    [Benchmark]
    public long HostFrames()
    {
        using var world = new BenchWorld();
        var host = new HeadlessHost(world.Runtime, FrameSeconds);
        host.Boot();
        host.Step(Frames);
        return world.Runtime.Clock.FrameCount;
    }

    /// <summary>A composed game on a fresh data folder, deleted afterwards.</summary>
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
            Runtime.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }
}
