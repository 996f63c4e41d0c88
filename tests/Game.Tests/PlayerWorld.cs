using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.PlayerRig;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests;

/// <summary>
/// The level's player in a bare world, built by the game's own gun rig: a body at the origin looking down +Z, answering
/// the request for the player as the level's does, with a rifle made from its prefab in the gun holder and announced as the player's loader does, the main camera, and target
/// dummies along the view that form the stage. <see cref="StartFight"/> starts the stage as the level does; the finger then raises the scope
/// through its button and fires at the screen's centre. The stage's answers (live targets, all dead) come from its list.
/// </summary>
public sealed class PlayerWorld : IDisposable
{
    private const float TargetHeight = 1.6f;
    private const string RifleAddress = "Test Rifle";
    private static readonly Vector3 LevelCameraOffset = new(1.1f, 2.45f, -2.9f);

    private readonly TeamTypeSO _team = new();

    /// <param name="bullets">The bullets the level gives.</param>
    /// <param name="settings">The aim's feel; by default the game's, but the scope opens where the aim is, not at a random offset.</param>
    public PlayerWorld(int bullets = 10, PlayerGunSettings? settings = null)
    {
        var gunSettings = settings ?? new PlayerGunSettings { AimRandomize = Vector2.Zero };
        Rig = Runtime.Lifecycle.Construct(() => Build(gunSettings));
        KestaCameraSwitcher.Instance!.SetCameraEnable(true);
        Runtime.Prefabs.Register(RifleAddress, RifleAddress, BuildRifle);
        Gun = GunMount.Arm(Rig.Body, RifleAddress, _team)!.GetComponent<Weapon>()!;
        AnnounceGun();
        World.Channel<IntEventChannelSO>(CombatChannels.SetBulletCount).RaiseEvent(bullets);

        World.Channel<BoolReturnEventChannelSO>(LevelChannels.AllUnitsDead).onEventRaised += () => Alive.Count == 0;
        World.Channel<TargetableListReturnEventChannelSO>(LevelChannels.TargetableListRequested).onRaiseEvent += () => Alive;
        OutOfBullets.onEventRaised += () => OutOfBulletsRaised++;
        PlayerShoot.OnEventRaised += (_, _, _) => ShotsReported++;
    }

    public GameWorld World { get; } = new();

    public Runtime Runtime => World.Runtime;

    public PlayerGunRig Rig { get; }

    public Weapon Gun { get; }

    public Health PlayerHealth => Rig.Body.GetComponent<Health>()!;

    public RifleReloadController Reload => (RifleReloadController)Gun.reloadController!;

    /// <summary>The stage's living targets, in the order they were placed.</summary>
    public List<Targetable> Alive => Stage.targetsAlive;

    public Stage Stage { get; private set; } = null!;

    public Vector2 ScreenCentre => new(Runtime.Device.ScreenWidth / 2f, Runtime.Device.ScreenHeight / 2f);

    public VoidEventChannelSO OutOfBullets => World.Channel<VoidEventChannelSO>(LevelChannels.OutOfBullet);

    public VoidEventChannelSO PlayerReloaded => World.Channel<VoidEventChannelSO>(CombatChannels.PlayerReload);

    public ShootInfoEventChannelSO PlayerShoot => World.Channel<ShootInfoEventChannelSO>(CombatChannels.PlayerShoot);

    /// <summary>The pause request the game's pause answers: a test that answers it pauses the game for the rifle.</summary>
    public BoolReturnEventChannelSO Paused => World.Channel<BoolReturnEventChannelSO>(CombatChannels.GamePauseStatusRequest);

    public int OutOfBulletsRaised { get; private set; }

    public int ShotsReported { get; private set; }

    /// <summary>A target dummy at a distance straight ahead, its body (and optionally its head) shootable; it joins the stage.</summary>
    public Targetable AddTarget(float distance, float health = 1f, bool withHead = false)
    {
        return Runtime.Lifecycle.Construct(() =>
        {
            var body = new SceneObject(Runtime, "Target " + Alive.Count);
            body.Transform.Position = new Vector3(0f, TargetHeight, distance);
            var box = body.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 1f);
            var hp = body.AddComponent<Health>();
            hp.maxValue = health;
            var target = body.AddComponent<Targetable>();
            target.targetableTypes = TargetableType.NormalEnemy;
            target._health = hp;
            var point = body.AddComponent<TargetableHitPoint>();
            point._targetable = target;
            if (withHead)
            {
                var head = new SceneObject(Runtime, "Head", body.Transform);
                head.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.6f);
                head.AddComponent<SphereCollider>().Radius = 0.3f;
                var headPoint = head.AddComponent<TargetableHitPoint>();
                headPoint._targetable = target;
                headPoint.isHead = true;
            }
            target.onDead += (dead, _, _) => Alive.Remove(dead);
            Alive.Add(target);
            return target;
        });
    }

    /// <summary>
    /// The stage starts as the level starts it: the player fights, the scope button shows, and the wide look turns
    /// onto the stage's targets, which the scope will open on.
    /// </summary>
    public void StartFight()
    {
        World.Channel<StageEventChannelSO>(LevelChannels.StageStart).RaiseEvent(Stage);
        StepSeconds(PlayerInputController.FreeLookBlend);
    }

    /// <summary>Starts the fight and taps the scope button up; the tap that raises the scope opens it, so the next release fires.</summary>
    public void RaiseScope()
    {
        StartFight();
        TapScopeButton();
    }

    /// <summary>Taps the scope button through the pointer, where it is drawn.</summary>
    public void TapScopeButton() => UiPointer.Tap(World.Host, Rig.ScopeButton.clickableAreaImage!);

    /// <summary>Presses the scope button and holds it past a tap before letting go: the scope comes up and the release fires.</summary>
    public void RaiseScopeFiring()
    {
        StartFight();
        var button = UiPointer.PointOf(World.Host, Rig.ScopeButton.clickableAreaImage!);
        World.Host.PressPointer(button);
        StepSeconds(BoltActionRifleController.RaisingPressHoldToFire + 0.05f);
        World.Host.ReleasePointer(button);
    }

    /// <summary>Sets the rifle up in the hand again and announces it as equipped once more, as a second hand-over does.</summary>
    public void EquipGun()
    {
        Rig.Mount(Gun.Owner, _team);
        AnnounceGun();
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void StepSeconds(float seconds) => World.Host.StepSeconds(seconds);

    /// <summary>Presses, holds still for <paramref name="holdFrames"/> frames and releases at the screen centre.</summary>
    public void HoldAndRelease(int holdFrames)
    {
        World.Host.PressPointer(ScreenCentre);
        Step(holdFrames);
        World.Host.ReleasePointer(ScreenCentre);
    }

    /// <summary>Presses at the screen centre, drags by <paramref name="by"/> pixels over <paramref name="frames"/> frames and lets go there.</summary>
    public void DragAndRelease(Vector2 by, int frames = 10)
    {
        World.Host.PressPointer(ScreenCentre);
        for (var step = 1; step <= frames; step++)
        {
            World.Host.MovePointer(ScreenCentre + by * step / frames);
            Step();
        }
        World.Host.ReleasePointer(ScreenCentre + by);
    }

    /// <summary>A press and release fed within one frame: the game sees them on two frames.</summary>
    public void QuickTap() => World.Host.Tap(ScreenCentre);

    public void Dispose() => World.Dispose();

    private PlayerGunRig Build(PlayerGunSettings settings)
    {
        var cameraObject = new SceneObject(Runtime, "Main Camera");
        cameraObject.AddComponent<KestaCameraSwitcher>()._mainCamera = cameraObject.AddComponent<Engine.Rendering.Camera>();

        var body = new SceneObject(Runtime, "Player");
        body.Tag = "Player";
        var self = body.AddComponent<Targetable>();
        self.targetableTypes = TargetableType.Player;
        self._health = body.AddComponent<Health>();
        body.AddComponent<PlayerDistributor>()._playerTransform = body.Transform;
        var levelCamera = new SceneObject(Runtime, "Player Camera", body.Transform);
        levelCamera.Transform.LocalPosition = LevelCameraOffset;
        var camera = levelCamera.AddComponent<VirtualCamera>();
        camera.Priority = KestaCameraSwitcher.LivePriority;
        Stage = new SceneObject(Runtime, "Stage").AddComponent<Stage>();
        return PlayerGunRig.Attach(Runtime, body, camera, settings);
    }

    /// <summary>Announces the rifle as equipped, as the player's loader does once the gun is in hand.</summary>
    private void AnnounceGun() => World.Channel<WeaponEventChannelSO>(CombatChannels.PlayerWeaponEquipped).RaiseEvent(Gun);

    /// <summary>The test rifle's prefab: a bolt-action rifle with its magazine and bolt reload, half a second to reload.</summary>
    private static SceneObject BuildRifle(Runtime runtime, Transform? parent)
    {
        var gunObject = new SceneObject(runtime, "Rifle", parent);
        var gun = gunObject.AddComponent<Weapon>();
        gun.weaponReloadTime = 0.5f;
        gunObject.AddComponent<Magazine>();
        gun.reloadController = gunObject.AddComponent<RifleReloadController>();
        return gunObject;
    }
}
