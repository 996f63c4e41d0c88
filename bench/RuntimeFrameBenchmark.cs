using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.TestSupport;

namespace Kestavel.Bench;

/// <summary>One headless frame of a world of busy objects; the mean is the time per frame, allocated is bytes per frame.</summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmark
{
    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, LogToFile = false });
        _host = new HeadlessHost(_runtime);
        _host.Boot();
        for (var i = 0; i < Objects; i++)
        {
            new SceneObject(_runtime, "Drifter").AddComponent<PulsingDrifter>();
        }
        _host.Step(60);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
