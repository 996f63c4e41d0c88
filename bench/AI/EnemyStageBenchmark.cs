using BenchmarkDotNet.Attributes;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Hosting;
using Kestavel.Game.World.AI;

namespace Kestavel.Bench.AI;

/// <summary>
/// One headless frame of a stage of 20 enemies fighting the player (state graph, aim drift, fire-rate gate) against a
/// bare reference: the same 20 bodies standing idle. The fire gate never opens here, so each frame is steady state
/// and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyStageBenchmark
{
    public const int EnemyCount = 20;

    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(IdleBodies))]
    public void SetupIdle() => Build(fighting: false);

    [GlobalSetup(Target = nameof(FightingEnemies))]
    public void SetupFighting() => Build(fighting: true);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleBodies() => _host.Step();

    [Benchmark]
    public void FightingEnemies() => _host.Step();

    private void Build(bool fighting) => (_runtime, _host) = UnitBenchWorld.Build("kestavel-bench-ai", (runtime, player) =>
    {
        var fight = runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        for (var i = 0; i < EnemyCount; i++)
        {
            var enemy = UnitBenchWorld.EnemyInRow(runtime, i, EnemyCount);
            if (fighting)
            {
                enemy.SetTarget(player);
                enemy.TransitionState(fight);
            }
        }
    });
}
