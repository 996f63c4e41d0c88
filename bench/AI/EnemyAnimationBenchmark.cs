using BenchmarkDotNet.Attributes;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Hosting;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Character;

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

    private void Build(bool animated) => (_runtime, _host) = UnitBenchWorld.Build("kestavel-bench-anim", (runtime, player) =>
    {
        var fight = runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        for (var i = 0; i < EnemyCount; i++)
        {
            var enemy = UnitBenchWorld.EnemyInRow(runtime, i, EnemyCount);
            enemy.SetTarget(player);
            enemy.TransitionState(fight);
            enemy.characterAnimatorController!.Crouching = true;
            if (!animated)
            {
                var body = enemy.Owner;
                body.GetComponent<Animator>()!.Enabled = false;
                body.GetComponent<AimSolver>()!.Enabled = false;
                body.GetComponent<LimbBodyPoser>()!.Enabled = false;
                body.GetComponent<AICoverRiseController>()!.Enabled = false;
                enemy.characterAnimatorController._aimController = null;
            }
        }
    });
}
