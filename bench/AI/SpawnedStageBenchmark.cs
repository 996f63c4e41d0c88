using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Hosting;

namespace Kestavel.Bench.AI;

/// <summary>
/// One headless frame of a stage whose group spawned 20 enemies and 5 explosive barrels, the enemies fighting the
/// player, against a bare reference: the player alone on the same runtime. The fire gate never opens, so each frame
/// is steady state and must allocate nothing. No ad network runs here, so the banner's refresh is not in the figures.
/// </summary>
[MemoryDiagnoser]
public class SpawnedStageBenchmark
{
    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(PlayerAlone))]
    public void SetupBare() => Build(withStage: false);

    [GlobalSetup(Target = nameof(SpawnedStage))]
    public void SetupStage() => Build(withStage: true);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void PlayerAlone() => _host.Step();

    [Benchmark]
    public void SpawnedStage() => _host.Step();

    private void Build(bool withStage) => (_runtime, _host) = UnitBenchWorld.Build("kestavel-bench-stage", (runtime, player) =>
    {
        if (withStage)
        {
            FightingStage.Spawn(runtime, player, Vector3.Zero, Quaternion.Identity);
        }
    });
}
