/*
 * Boots two headless runtimes of the composed game with the same seed and steps each until the
 * player is in the fight state. StartKillCinematic then drives the second into a kill cinematic
 * that stays on the death, and each benchmark advances one runtime by one frame. Because the
 * runtimes are separate, the cinematic's slowed time never reaches the reference. Both keep their
 * data in subfolders of one folder, which Cleanup deletes after disposing them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.App;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;

namespace Kestavel.Bench.Combat;

/// <summary>
/// A frame of the first level's first stage in its fight, as the reference, beside a frame of the same stage while a
/// kill cinematic plays (time at half speed, the camera on the dying enemy, the letterbox in); neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class CinematicFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// A limit in frames: 3000 at 1/60 s each is 50 seconds of game time, after which a wait counts
    /// as failed.
    /// </summary>
    private const int BootBound = 3000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kestavel-cinematic-bench", Guid.NewGuid().ToString("N"));
    private Runtime _fight = null!;
    private HeadlessHost _fightHost = null!;
    private Runtime _cinematic = null!;
    private HeadlessHost _cinematicHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_fight, _fightHost) = BootIntoFight("fight");
        (_cinematic, _cinematicHost) = BootIntoFight("cinematic");
        StartKillCinematic(_cinematic, _cinematicHost);
        // Both runtimes settle for the same number of frames, so the cost of entering the fight or
        // the cinematic stays outside the measurement.
        _fightHost.Step(120);
        _cinematicHost.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Leave(_fight);
        Leave(_cinematic);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long FightFrame()
    {
        _fightHost.Step();
        return _fight.Clock.FrameCount;
    }

    [Benchmark]
    public long CinematicFrame()
    {
        _cinematicHost.Step();
        return _cinematic.Clock.FrameCount;
    }

    private (Runtime, HeadlessHost) BootIntoFight(string name)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(_folder, name), Seed = 1, LogToFile = false });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime, FrameSeconds);
        host.Boot();
        // Until a player exists the search gives null, the pattern is false and stepping goes on.
        if (!host.StepUntil(() => runtime.Scenes.FindFirst<PlayerStateMachine>()?.CurrentState is PlayerFightState, BootBound))
        {
            throw new InvalidOperationException("The first stage's fight did not start.");
        }
        return (runtime, host);
    }

    /// <summary>The last shot's cinematic on the stage's first enemy, with a death watched far longer than the run.</summary>
    private static void StartKillCinematic(Runtime runtime, HeadlessHost host)
    {
        var controller = runtime.Scenes.FindFirst<GameCinematicController>()!;
        // Set before the shot; if this delay ran out, the measured frames would no longer be
        // cinematic ones.
        controller.deathMotionCompleteDelay = 1e6f;
        var enemy = runtime.Scenes.FindFirst<Stage>()!.TargetsAlive[0];
        var gun = runtime.Scenes.FindFirst<PlayerWeaponShootController>()!._weapon!;
        var bullet = gun.Bullet!;
        var chest = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
        // The bullet is switched on and given its hit point before it is thrown, and the same gun
        // and bullet are then passed to the cinematic. The shoot controller only supplies the
        // weapon; its own shot is not called, so no aiming is involved.
        bullet.Owner.SetActive(true);
        bullet.targetHitPoint = chest;
        bullet.BulletThrow(gun.firingPower, Vector3.Normalize(chest - gun.Muzzle.Position), enemy.Owner);
        enemy.TriggerMyDeathCinematic(gun, bullet, enemy.Owner, enemy);
        // An exact comparison, so a time scale still on its way to the death's value does not end
        // the wait.
        if (!host.StepUntil(() => runtime.Clock.TimeScale == DeathSlowMotion.DeathTimeScale, BootBound))
        {
            throw new InvalidOperationException("The kill cinematic did not reach the death.");
        }
    }

    private static void Leave(Runtime runtime)
    {
        // The workers get their bounded run while the runtime still stands, so this must come
        // before Dispose.
        runtime.Workers.RunHeld(HeadlessHost.DefaultWorkerBound);
        runtime.Dispose();
    }
}
