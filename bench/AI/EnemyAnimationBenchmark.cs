using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Targets;

namespace Kestavel.Bench.AI;

/// <summary>
/// One headless frame of 20 enemies crouched in cover, aiming at the player, against the same 20 fighting bodies
/// with their animators, aim solvers, posers and cover rise switched off. The fire gate never opens, so each frame is
/// steady state and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyAnimationBenchmark
{
    public const int EnemyCount = 20;

    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(WithoutAnimators))]
    public void SetupStill() => Build(animated: false);

    [GlobalSetup(Target = nameof(AnimatedEnemies))]
    public void SetupAnimated() => Build(animated: true);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void WithoutAnimators() => _host.Step();

    [Benchmark]
    public void AnimatedEnemies() => _host.Step();

    private void Build(bool animated)
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-bench-anim"), LogToFile = false, Seed = 5 });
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
                enemy.SetTarget(player);
                enemy.TransitionState(fight);
                enemy.characterAnimatorController!.Crouching = true;
                if (!animated)
                {
                    body.GetComponent<Animator>()!.Enabled = false;
                    body.GetComponent<AimSolver>()!.Enabled = false;
                    body.GetComponent<LimbBodyPoser>()!.Enabled = false;
                    body.GetComponent<AICoverRiseController>()!.Enabled = false;
                    enemy.characterAnimatorController._aimController = null;
                }
            }
        });
        _host.Step(120);
    }
}
