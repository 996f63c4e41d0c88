using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Targets;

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

    private void Build(bool fighting)
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-bench-ai"), LogToFile = false, Seed = 5 });
        ChannelCatalogue.Declare(_runtime);
        SceneAssets.Declare(_runtime);
        LevelScenes.Register(_runtime);
        _host = new HeadlessHost(_runtime);
        var fight = _runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        _runtime.Lifecycle.Construct(() =>
        {
            var player = _runtime.Prefabs.Instantiate(UnitPrefabs.Player)!.GetComponent<Targetable>()!;
            for (var i = 0; i < EnemyCount; i++)
            {
                var body = _runtime.Prefabs.Instantiate(UnitPrefabs.Enemy)!;
                body.Transform.SetPositionAndRotation(new Vector3((i - EnemyCount / 2f) * 2f, 0f, 25f), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
                var enemy = body.GetComponent<AIStateController>()!;
                enemy.shootController!.shootCooldown = float.MaxValue;
                if (fighting)
                {
                    enemy.SetTarget(player);
                    enemy.TransitionState(fight);
                }
            }
        });
        _host.Step(120);
    }
}
