/*
 * Assembles a complete shooting scene in code and offers it to tests through properties and
 * pointer helpers. The constructor runs Build, which creates the cameras, player, rifle and gun
 * and wires them to the event channels, and then enables the camera director. A test adds targets,
 * raises the rifle and feeds presses while stepping frames. The Alive list is the shared state:
 * AddTarget fills it, a death removes its entry, and the channel answers read it. Disposing the
 * rig disposes its world.
 */
using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>
/// A player with a scoped rifle at the origin looking down +Z, a camera director and screen-centre picker, and
/// targets placed along the view; the stage's answers (live targets, all dead) come from the rig's own list.
/// </summary>
public sealed class CombatRig : IDisposable
{
    /// <summary>
    /// This is the middle of a 1280 by 720 view; with another view size the presses would land off
    /// centre.
    /// </summary>
    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// World is set by its property initializer, which runs before this body, so Runtime can be
    /// used here. The director's Instance is read only after Build has added the component.
    /// </summary>
    public CombatRig(int bullets = 10)
    {
        Runtime.Lifecycle.Construct(() => Build(bullets));
        KestaCameraSwitcher.Instance!.SetCameraEnable(true);
    }

    public GameWorld World { get; } = new();

    public Engine.Runtime Runtime => World.Runtime;

    /// <summary>
    /// Holds the targets added through AddTarget that have not died yet. The player's own
    /// Targetable is not entered, so it does not count as a living target.
    /// </summary>
    public List<Targetable> Alive { get; } = new();

    public AimInputController Aim { get; private set; } = null!;

    public ControllerScheduler Scheduler { get; private set; } = null!;

    public BoltActionRifleController Rifle { get; private set; } = null!;

    public PlayerWeaponShootController Shooter { get; private set; } = null!;

    public PlayerBulletCountController Bullets { get; private set; } = null!;

    public Weapon Gun { get; private set; } = null!;

    public RifleReloadController Reload { get; private set; } = null!;

    public VirtualCamera ScopeCam { get; private set; } = null!;

    /// <summary>
    /// Looked up by key at each access. The counters depend on the lookup giving back the same
    /// channel that Build subscribed to.
    /// </summary>
    public VoidEventChannelSO OutOfBullets => Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.OutOfBullet);

    public VoidEventChannelSO PlayerReloaded => Runtime.Assets.Obtain<VoidEventChannelSO>(CombatChannels.PlayerReload);

    public ShootInfoEventChannelSO PlayerShoot => Runtime.Assets.Obtain<ShootInfoEventChannelSO>(CombatChannels.PlayerShoot);

    public BoolReturnEventChannelSO Paused => Runtime.Assets.Obtain<BoolReturnEventChannelSO>(CombatChannels.GamePauseStatusRequest);

    public int OutOfBulletsRaised { get; private set; }

    public int ShotsReported { get; private set; }

    /// <summary>A target dummy at a distance straight ahead, its body (and optionally its head) shootable.</summary>
    public Targetable AddTarget(float distance, float health = 1f, bool withHead = false)
    {
        return Runtime.Lifecycle.Construct(() =>
        {
            // The number is the count of living targets, so a name can come up again after a
            // death.
            var body = new SceneObject(Runtime, "Target " + Alive.Count);
            // The height matches the aim pivot's 1.6, so a level view from the pivot meets the
            // middle of the body at any distance.
            body.Transform.Position = new Vector3(0f, 1.6f, distance);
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
                // The body box reaches 1 above its centre and the head's sphere spans 1.0 to 1.6,
                // so the head starts where the box ends. It also sits 0.6 nearer to the player.
                head.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.6f);
                head.AddComponent<SphereCollider>().Radius = 0.3f;
                var headPoint = head.AddComponent<TargetableHitPoint>();
                // Head and body report to the same Targetable and so share one health; isHead is
                // what tells the hits apart.
                headPoint._targetable = target;
                headPoint.isHead = true;
            }
            // A death takes the target off the list, and with the last one the all-dead answer
            // turns true.
            target.onDead += (dead, _, _) => Alive.Remove(dead);
            Alive.Add(target);
            return target;
        });
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void StepSeconds(float seconds) => World.Host.StepSeconds(seconds);

    /// <summary>Makes the rifle the active controller, as a tap on the scope button does.</summary>
    public void RaiseRifle()
    {
        Scheduler.SwitchController(Rifle, 0f);
        Step();
    }

    /// <summary>Presses, holds still for <paramref name="holdFrames"/> frames and releases at the screen centre.</summary>
    public void HoldAndRelease(int holdFrames)
    {
        // The frames are stepped between press and release, so holdFrames is the time the game
        // sees the finger down.
        World.Host.PressPointer(ScreenCentre);
        Step(holdFrames);
        World.Host.ReleasePointer(ScreenCentre);
    }

    /// <summary>A press and release fed within one frame: the game sees them on two frames.</summary>
    public void QuickTap() => World.Host.Tap(ScreenCentre);

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Creates objects in dependency order: camera and channels first, then the player with its
    /// aim, then the controllers that refer to them, and the gun last.
    /// </summary>
    private void Build(int bullets)
    {
        var runtime = Runtime;
        var cameraObject = new SceneObject(runtime, "Main Camera");
        var main = cameraObject.AddComponent<Engine.Rendering.Camera>();
        var director = cameraObject.AddComponent<KestaCameraSwitcher>();
        director._mainCamera = main;
        new SceneObject(runtime, "Mouse3D").AddComponent<Mouse3D>();

        var team = new TeamTypeSO();
        var isAllDead = runtime.Assets.Obtain<BoolReturnEventChannelSO>(LevelChannels.AllUnitsDead);
        // This is also true before the first target is added, so a test that needs a live stage
        // must add one before it shoots.
        isAllDead.onEventRaised += () => Alive.Count == 0;
        var aliveList = runtime.Assets.Obtain<TargetableListReturnEventChannelSO>(LevelChannels.TargetableListRequested);
        // Hands out the rig's own list, not a copy, so a receiver sees later deaths and must not
        // change it.
        aliveList.onRaiseEvent += () => Alive;
        var bulletCount = runtime.Assets.Obtain<IntReturnEventChannelSO>(LevelChannels.BulletsLeftRequested);
        var decrease = runtime.Assets.Obtain<IntEventChannelSO>(CombatChannels.DecreaseBulletCount);
        OutOfBullets.onEventRaised += () => OutOfBulletsRaised++;
        PlayerShoot.OnEventRaised += (_, _, _) => ShotsReported++;

        var player = new SceneObject(runtime, "Player");
        var self = player.AddComponent<Targetable>();
        self.targetableTypes = TargetableType.Player;
        var pivot = new SceneObject(runtime, "Aim Pivot", player.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var sphere = new SceneObject(runtime, "Aim Sphere", pivot.Transform);
        // The sphere sits one aim radius in front of the pivot. The scope camera looks at it, so
        // moving the sphere turns the view.
        sphere.Transform.LocalPosition = new Vector3(0f, 0f, AimInputController._aimRadius);

        Aim = player.AddComponent<AimInputController>();
        Aim.aimSphere = sphere.Transform;
        Aim.accelerationSpeed = 1000f;
        Scheduler = player.AddComponent<ControllerScheduler>();
        Scheduler._aimInputController = Aim;

        var scope = new SceneObject(runtime, "Scope Camera", pivot.Transform);
        ScopeCam = scope.AddComponent<VirtualCamera>();
        ScopeCam.LookAt = sphere.Transform;
        ScopeCam.FieldOfView = 35f;

        Bullets = player.AddComponent<PlayerBulletCountController>();
        // Sets the total directly, so no level has to answer for a bullet count.
        Bullets.playerTotalBulletCount = bullets;

        var aimOnTarget = player.AddComponent<WeaponAimOnTargetController>();
        aimOnTarget._scopeCam = ScopeCam;

        Shooter = player.AddComponent<PlayerWeaponShootController>();
        Shooter._playerTargetable = self;
        // Shooter and rifle get the same bullet-count channel, so both decide from the same
        // answer.
        Shooter._onBulletRequested = bulletCount;
        Shooter._decreaseBulletCount = decrease;

        Rifle = player.AddComponent<BoltActionRifleController>();
        Rifle.cam = ScopeCam;
        // Removes the random spread, so a shot goes where the scope points and results repeat.
        Rifle.aimRandomizeMagnitude = Vector2.Zero;
        Rifle._playerWeaponShootController = Shooter;
        Rifle._weaponAimOnTargetController = aimOnTarget;
        Rifle._aimOnTargetcontroller = aimOnTarget;
        Rifle._getBulletCount = bulletCount;

        var gunObject = new SceneObject(runtime, "Rifle", pivot.Transform);
        Gun = gunObject.AddComponent<Weapon>();
        Gun.weaponReloadTime = 0.5f;
        gunObject.AddComponent<Magazine>();
        Reload = gunObject.AddComponent<RifleReloadController>();
        Gun.reloadController = Reload;
        // The reload controller is attached and the gun knows its team and owner before the rifle
        // receives it, so SetWeapon gets a fully equipped weapon.
        Gun.Setup(team, self);
        Rifle.SetWeapon(Gun);
    }
}
