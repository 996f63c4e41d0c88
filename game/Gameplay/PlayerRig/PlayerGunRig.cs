using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.PlayerRig;

/// <summary>
/// The player's gun and aim on a body: the aim point and scope camera, the three aim controllers and their scheduler,
/// the input switch with the screen-wide scope button, the bullet count, the shot, and the gun set-up the equipped gun
/// is mounted through, with its recoil, and the postures and state machine that the stages drive. The level's player
/// and the tests' player are both built by it.
/// </summary>
public sealed class PlayerGunRig
{
    public const float EyeHeight = 1.6f;
    public const float ScopeForward = 1.9f;
    public const float ScopeFieldOfView = 35f;
    public const int HudSortOrder = 8;
    public const string RightArm = "Right Arm";
    public const string LeftArm = "Left Arm";
    public const float PostureChangeSeconds = 0.4f;

    /// <summary>The height over the player's feet that the follow camera follows and looks at.</summary>
    public const float FollowPointHeight = 1.5f;
    public static readonly Vector3 GunHolderOffset = new(0.22f, 1.4f, 0.25f);

    /// <summary>Where the left hand holds the gun's copy while the bolt is worked, at the end of the arm.</summary>
    public static readonly Vector3 LeftHandOffset = new(0f, -0.3f, 0.05f);

    private PlayerGunRig(SceneObject body)
    {
        Body = body;
    }

    public SceneObject Body { get; }

    public Transform AimSphere { get; private set; } = null!;

    public VirtualCamera ScopeCamera { get; private set; } = null!;

    public TargetableCameraGroupController TargetGroup { get; private set; } = null!;

    public AimInputController Aim { get; private set; } = null!;

    public ControllerScheduler Scheduler { get; private set; } = null!;

    public PlayerBulletCountController Bullets { get; private set; } = null!;

    public WeaponAimOnTargetController AimOnTarget { get; private set; } = null!;

    public PlayerWeaponShootController Shooter { get; private set; } = null!;

    public BoltActionRifleController Rifle { get; private set; } = null!;

    public FreeLookController FreeLook { get; private set; } = null!;

    public UncontrollableFreeLook Positioning { get; private set; } = null!;

    public PlayerInputController Input { get; private set; } = null!;

    public PlayerWeaponInitializer GunSetup { get; private set; } = null!;

    public WeaponRecoilController Recoil { get; private set; } = null!;

    /// <summary>The player's HUD canvas, on which the scope button lies stretched over the screen.</summary>
    public Canvas Hud { get; private set; } = null!;

    public UIScope ScopeButton { get; private set; } = null!;

    public PlayerStateMachine Machine { get; private set; } = null!;

    /// <summary>Builds the gun and aim on the body, whose <see cref="Targetable"/> is the shooter; the level camera is the wide look.</summary>
    public static PlayerGunRig Attach(Runtime runtime, SceneObject body, VirtualCamera levelCamera, PlayerGunSettings settings)
    {
        var rig = new PlayerGunRig(body);
        rig.BuildAim(runtime, levelCamera, settings);
        rig.BuildShot(runtime, body.GetComponent<Targetable>()!, settings);
        rig.BuildInput(runtime, levelCamera);
        rig.BuildStateMachine(runtime, levelCamera);
        rig.BuildGunSetup(runtime, levelCamera, settings);
        rig.BuildScopeButton(runtime);
        return rig;
    }

    /// <summary>Sets the gun object up in the right hand of the body, as the player's loader does with the equipped gun.</summary>
    public SceneObject? Mount(SceneObject gun, TeamTypeSO? team) => GunSetup.CreateWeapon(gun, team);

    private void BuildAim(Runtime runtime, VirtualCamera levelCamera, PlayerGunSettings settings)
    {
        var pivot = new SceneObject(runtime, "Aim Pivot", Body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var sphere = new SceneObject(runtime, "Aim Sphere", pivot.Transform);
        sphere.Transform.LocalPosition = new Vector3(0f, 0f, AimInputController._aimRadius);
        AimSphere = sphere.Transform;
        var scopeCam = new SceneObject(runtime, "Scope Camera", pivot.Transform);
        scopeCam.Transform.LocalPosition = new Vector3(0f, 0f, ScopeForward);
        ScopeCamera = scopeCam.AddComponent<VirtualCamera>();
        ScopeCamera.LookAt = AimSphere;
        ScopeCamera.FieldOfView = ScopeFieldOfView;
        var group = new SceneObject(runtime, "Target Group", Body.Transform);
        group.AddComponent<CameraTargetGroup>();
        TargetGroup = group.AddComponent<TargetableCameraGroupController>();
        Body.AddComponent<Mouse3D>();

        Aim = Body.AddComponent<AimInputController>();
        Aim.aimSphere = AimSphere;
        Aim.accelerationSpeed = settings.AimFollowRate;
        Scheduler = Body.AddComponent<ControllerScheduler>();
        Scheduler._aimInputController = Aim;
    }

    private void BuildShot(Runtime runtime, Targetable self, PlayerGunSettings settings)
    {
        Bullets = Body.AddComponent<PlayerBulletCountController>();
        AimOnTarget = Body.AddComponent<WeaponAimOnTargetController>();
        AimOnTarget._scopeCam = ScopeCamera;
        Shooter = Body.AddComponent<PlayerWeaponShootController>();
        Shooter._playerTargetable = self;

        Rifle = Body.AddComponent<BoltActionRifleController>();
        Rifle.cam = ScopeCamera;
        Rifle.aimRandomizeMagnitude = settings.AimRandomize;
        Rifle._playerWeaponShootController = Shooter;
        Rifle._weaponAimOnTargetController = AimOnTarget;
        Rifle._aimOnTargetcontroller = AimOnTarget;
        Rifle.aim = AimSphere;
        Rifle.mouseWorldObject = new SceneObject(runtime, "Mouse World Object", Body.Transform).Transform;
    }

    private void BuildInput(Runtime runtime, VirtualCamera levelCamera)
    {
        var scopeCam = ScopeCamera.Transform;
        FreeLook = Body.AddComponent<FreeLookController>();
        FreeLook.cam = levelCamera;
        FreeLook._scopeCam = scopeCam;
        FreeLook._targetGroup = TargetGroup.Transform;
        Positioning = Body.AddComponent<UncontrollableFreeLook>();
        Positioning.cam = levelCamera;
        Positioning._scopeCam = scopeCam;
        Positioning._targetGroup = TargetGroup.Transform;

        Input = Body.AddComponent<PlayerInputController>();
        Input._controllerScheduler = Scheduler;
        Input.freeLookController = FreeLook;
        Input.boltActionRifleController = Rifle;
        Body.AddComponent<WeaponOnCinematicController>();
    }

    /// <summary>The postures and the state machine the stages drive: walks on paths or the navigation mesh, fights, idles.</summary>
    private void BuildStateMachine(Runtime runtime, VirtualCamera levelCamera)
    {
        var animator = Body.GetComponent<Animator>();
        var aimSolver = Body.GetComponent<AimSolver>();
        if (aimSolver is not null)
        {
            aimSolver.TargetTransform = AimSphere;
        }
        var postures = Body.AddComponent<PlayerAnimatorController>();
        postures.animator = animator;
        postures._aimController = aimSolver;
        postures._followTypeDelayData = PostureChanges();
        var follower = Body.AddComponent<PathFollower>();
        follower.Follow = false;
        var agent = Body.AddComponent<NavigationAgent>();
        agent.Enabled = false;
        Machine = Body.AddComponent<PlayerStateMachine>();
        Machine._myTargetable = Body.GetComponent<Targetable>();
        Machine._playerAnimatorController = postures;
        Machine._animator = animator;
        Machine._splineFollower = follower;
        Machine._navMeshAgent = agent;
        Machine.followCam = FollowCamera(runtime, levelCamera);
        Machine.camerasParent = Body.Transform;
        Machine.tpsCam = levelCamera;
        Machine._boltActionRifleController = Rifle;
        Machine._freeLookController = FreeLook;
        Machine._uncontrollableFreeLook = Positioning;
        Machine._targetableCameraGroupController = TargetGroup;
        Machine._playerInputController = Input;
        Machine.aimInputController = Aim;
        Body.AddComponent<PlayerStageListener>()._playerStateMachine = Machine;
    }

    /// <summary>The camera of walks and turns: behind the shoulder like the level's camera, following and looking at a point over the player.</summary>
    private VirtualCamera FollowCamera(Runtime runtime, VirtualCamera levelCamera)
    {
        var look = new SceneObject(runtime, "Follow Point", Body.Transform);
        look.Transform.LocalPosition = new Vector3(0f, FollowPointHeight, 0f);
        var rig = new SceneObject(runtime, "Follow Camera", Body.Transform);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.FieldOfView = levelCamera.FieldOfView;
        camera.Follow = look.Transform;
        camera.LookAt = look.Transform;
        camera.FollowOffset = levelCamera.Transform.LocalPosition - look.Transform.LocalPosition;
        return camera;
    }

    /// <summary>Every change between standing, crouching and prone takes the same short time.</summary>
    private static FollowTypeDelayData PostureChanges()
    {
        var postures = Enum.GetValues<FollowMoveType>();
        var changes = new List<FollowTypeDelay>();
        foreach (var from in postures)
        {
            foreach (var to in postures)
            {
                if (from != to)
                {
                    changes.Add(new FollowTypeDelay { from = from, to = to, delay = PostureChangeSeconds });
                }
            }
        }
        return new FollowTypeDelayData { followTypeDelays = changes.ToArray() };
    }

    /// <summary>The right hand's gun holder, the left hand's copy holder, the head-shot markers and the recoil the gun is set up with.</summary>
    private void BuildGunSetup(Runtime runtime, VirtualCamera levelCamera, PlayerGunSettings settings)
    {
        var holder = new SceneObject(runtime, "Gun Holder", Body.Transform);
        holder.Transform.LocalPosition = GunHolderOffset;
        holder.AddComponent<AimHolder>().aim = AimSphere;
        GunSetup = Body.AddComponent<PlayerWeaponInitializer>();
        GunSetup._shooter = Body.GetComponent<Targetable>();
        GunSetup.characterAnimator = Body.GetComponent<Animator>();
        GunSetup.aimController = Body.GetComponent<AimSolver>();
        GunSetup.weaponObjTransform = holder.Transform;
        GunSetup.freeLookController = FreeLook;
        GunSetup.boltActionRifleController = Rifle;
        GunSetup.freeLookCam = levelCamera;
        GunSetup._rightHand = Body.Transform.Find(RightArm);
        GunSetup._leftHand = Body.Transform.Find(LeftArm);
        var leftHolder = new SceneObject(runtime, "Left Gun Holder", GunSetup._leftHand ?? Body.Transform);
        leftHolder.Transform.LocalPosition = LeftHandOffset;
        GunSetup.secondWeaponObjTransform = leftHolder.Transform;
        GunSetup.weaponHeadshotUIManager = Body.AddComponent<WeaponHeadshotUIManager>();
        Recoil = Body.AddComponent<WeaponRecoilController>();
        Recoil._aimSphere = AimSphere;
        Recoil._recoilAngleRate = settings.RecoilAngleRate;
        Recoil._recoilSpeed = settings.RecoilSpeed;
        GunSetup.recoilController = Recoil;
    }

    /// <summary>The HUD canvas and the screen-wide scope button on it, hidden until the fight shows it.</summary>
    private void BuildScopeButton(Runtime runtime)
    {
        Hud = UiBuilder.Canvas(runtime, "Player HUD", HudSortOrder);
        Hud.Owner.Transform.SetParent(Body.Transform, keepWorldPose: false);
        var area = UiBuilder.Image(Hud.Rect, "Scope Button", Engine.Rendering.Color.White.WithAlpha(0f));
        area.Rect.Stretch();
        ScopeButton = area.AddComponent<UIScope>();
        ScopeButton.clickableAreaImage = area;
        ScopeButton.SetScopeImage(false);
    }
}
