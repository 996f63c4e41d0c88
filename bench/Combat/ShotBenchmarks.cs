/*
 * Builds by hand the scene a player shot needs: a camera with its mouse ray, 200 scattered blocks,
 * one target, and a player whose rifle and channels are wired up directly. Setup constructs it,
 * enables the camera and fires warm-up shots. Shot casts through Mouse3D into a shared buffer and
 * hands the filled part to the shoot controller, while BareRayCast only casts into that buffer.
 * The scene is kept from call to call, so the target must survive and the bullets must not run
 * out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Targets;

namespace Kestavel.Bench.Combat;

/// <summary>
/// One player shot (the screen-centre ray casts, the nearest hit point, the decision, the gun firing, the bullet spent
/// and the attack feedback) beside the bare ray cast it starts with, among 200 colliders; the shot must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShotBenchmarks
{
    private const int Clutter = 200;

    /// <summary>
    /// Reused by both benchmarks, so a cast needs no array of its own; each call overwrites the
    /// hits of the one before.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[WeaponRaycastSender.MaxHits];
    private Runtime _runtime = null!;
    private PhysicsWorld _physics = null!;
    private Mouse3D _mouse = null!;
    private PlayerWeaponShootController _shooter = null!;
    private Weapon _gun = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        _runtime.MakeCurrent();
        _physics = _runtime.GetSystem<PhysicsWorld>();
        _runtime.Lifecycle.Construct(Build);
        // The switcher is made in Build, so its Instance can only be used after Construct has run.
        KestaCameraSwitcher.Instance!.SetCameraEnable(true);
        // First-use costs are paid by these 64 shots rather than by the measured ones.
        for (var i = 0; i < 64; i++)
        {
            Shot();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// Starts at x 0 and height 1.6, in line with the target's centre 30 units further along z.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int BareRayCast() => _physics.RaycastAll(new Vector3(0f, 1.6f, 10f), Vector3.UnitZ, Mouse3D.RayLength, LayerMask.Everything, _hits);

    [Benchmark]
    public int Shot()
    {
        // Only the first count entries belong to this cast; the rest may be left from earlier
        // ones, hence the slice passed on.
        var count = _mouse.GetPointsOfScreenCenter(_gun.Muzzle.Position, _gun.Muzzle.Forward, _gun.bulletHitLayerMask, _hits);
        _shooter.OnShoot(_hits.AsSpan(0, count));
        return count;
    }

    private void Build()
    {
        var runtime = _runtime;
        var cameraObject = new SceneObject(runtime, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var main = cameraObject.AddComponent<Kestavel.Engine.Rendering.Camera>();
        cameraObject.AddComponent<KestaCameraSwitcher>()._mainCamera = main;
        _mouse = new SceneObject(runtime, "Mouse3D").AddComponent<Mouse3D>();

        // The runtime's generator is seeded with 5, so the same blocks appear on each run and
        // results stay comparable. They lie at z 20 to 120, both in front of and beyond the target
        // at 40.
        var random = runtime.Random;
        for (var i = 0; i < Clutter; i++)
        {
            var block = new SceneObject(runtime, "Block " + i);
            block.Transform.Position = new Vector3(random.Range(-60f, 60f), random.Range(0f, 8f), random.Range(20f, 120f));
            block.AddComponent<BoxCollider>();
        }
        var target = new SceneObject(runtime, "Target");
        target.Transform.Position = new Vector3(0f, 1.6f, 40f);
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var health = target.AddComponent<Health>();
        // Keeps the target alive under repeated hits from a gun with damage 100, so later shots
        // still meet a living enemy.
        health.godMode = true;
        var targetable = target.AddComponent<Targetable>();
        targetable.targetableTypes = TargetableType.NormalEnemy;
        targetable._health = health;
        target.AddComponent<TargetableHitPoint>()._targetable = targetable;
        // Made once and captured by the channel's answer below, so asking for the living targets
        // creates no list.
        var alive = new List<Targetable> { targetable };

        var player = new SceneObject(runtime, "Player");
        var self = player.AddComponent<Targetable>();
        var bullets = new IntReturnEventChannelSO();
        // Answers each request with the largest int, so the number of benchmark iterations cannot
        // empty the gun.
        bullets.onEventRaised += () => int.MaxValue;
        var aliveList = new TargetableListReturnEventChannelSO();
        aliveList.onRaiseEvent += () => alive;
        _shooter = player.AddComponent<PlayerWeaponShootController>();
        _shooter._playerTargetable = self;
        _shooter._onBulletRequested = bullets;
        _shooter._targetableListRequested = aliveList;
        // Build subscribes nothing to these four channels; they give the controller something to
        // raise, and the bullet count above is never lowered through them.
        _shooter._decreaseBulletCount = new IntEventChannelSO();
        _shooter._onAimShoot = new VoidEventChannelSO();
        _shooter._onPlayerFire = new TargetableEventChannelSO();
        _shooter._onPlayerShotToTargetable = new TargetableEventChannelSO();

        var gunObject = new SceneObject(runtime, "Rifle", player.Transform);
        gunObject.Transform.Position = new Vector3(0.2f, 1.4f, 0.3f);
        _gun = gunObject.AddComponent<Weapon>();
        _gun.damage = 100f;
        gunObject.AddComponent<Magazine>();
        var feedback = gunObject.AddComponent<FeedbackHandler>();
        // One haptic effect gives the attack feedback something to play, so its cost is part of
        // the shot.
        feedback.attackFeedback = gunObject.AddComponent<FeedbackPlayer>().Add(new HapticEffect { Preset = HapticPreset.Medium });
        _gun.weaponFeedbackHandler = feedback;
        // The gun learns its owner first, then the controller receives the gun with the same
        // feedback handler the gun holds.
        _gun.Setup(null, self);
        _shooter.Setup(_gun, feedback);
    }
}
