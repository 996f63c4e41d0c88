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
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.Bench.AI;

/// <summary>
/// One headless frame of a stage whose group spawned 20 enemies and 5 explosive barrels, the enemies fighting the
/// player, against a bare reference: the player alone on the same runtime. The fire gate never opens, so each frame
/// is steady state and must allocate nothing. No ad network runs here, so the banner's refresh is not in the figures.
/// </summary>
[MemoryDiagnoser]
public class SpawnedStageBenchmark
{
    public const int EnemyCount = 20;
    public const int ExplosiveCount = 5;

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

    private void Build(bool withStage)
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-bench-stage"), LogToFile = false, Seed = 5 });
        ChannelCatalogue.Declare(_runtime);
        SceneAssets.Declare(_runtime);
        LevelScenes.Register(_runtime);
        _host = new HeadlessHost(_runtime);
        _runtime.Lifecycle.Construct(() =>
        {
            var player = _runtime.Prefabs.Instantiate(UnitPrefabs.Player)!.GetComponent<Targetable>()!;
            if (withStage)
            {
                SpawnStage(player);
            }
            return player;
        });
        _host.Step(120);
    }

    private void SpawnStage(Targetable player)
    {
        var group = new SceneObject(_runtime, "Units").AddComponent<StageUnitLoader>();
        Add<AILoader>(group, UnitKind.Enemy, EnemyCount, 25f);
        Add<ExplosiveLoader>(group, UnitKind.Explosive, ExplosiveCount, 22f);
        group.SpawnAndSetUnits(new UnitCountData { aiCount = EnemyCount, explosiveCount = ExplosiveCount });
        var fight = _runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        foreach (var enemy in group.spawnedUnits.OfType<AILoader>())
        {
            enemy.Unit!.shootController!.shootCooldown = float.MaxValue;
            enemy.Unit.SetTarget(player);
            enemy.Unit.TransitionState(fight);
        }
    }

    private void Add<T>(StageUnitLoader group, UnitKind kind, int count, float ahead) where T : UnitLoader, new()
    {
        var data = _runtime.Assets.Require<UnitSO>(UnitPrefabs.DataPath(kind));
        for (var i = 0; i < count; i++)
        {
            var spawner = new SceneObject(_runtime, $"{kind} Spawner {i + 1}", group.Transform);
            spawner.Transform.SetPositionAndRotation(new Vector3((i - count / 2f) * 2f, 0f, ahead), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
            var loader = spawner.AddComponent<T>();
            loader.unitData = data;
            group.unitsToLoad.Add(loader);
        }
    }
}
