using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Stats;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Player;

/// <summary>
/// Gives the level's player body its combat: the aim point and scope camera, the three aim controllers and their
/// scheduler, the equipped gun, the shot, the bullet count, the input switch with the scope button and bullet counter
/// on screen, and the state machine that the stages drive.
/// </summary>
public static class PlayerCombatRig
{
    public const float EyeHeight = 1.6f;
    public const float ScopeForward = 1.9f;
    public const float ScopeFieldOfView = 35f;
    public const int HudSortOrder = 8;
    public const float PostureChangeSeconds = 0.4f;

    /// <summary>A shot kicks the aim up by a few degrees and it settles back within half a second.</summary>
    private const float RecoilAngleRate = 0.06f;
    private const float RecoilSpeed = 4f;

    /// <summary>The finger's smoothing takes a frame's whole movement even at a tenth of normal speed, so a drag moves the aim by its length whatever its speed.</summary>
    public const float AimFollowRate = 1000f;

    /// <summary>The level of the player's base stats; the stats table has that one level.</summary>
    public const int PlayerStatLevel = 1;
    public static readonly Vector3 GunHolderOffset = new(0.22f, 1.4f, 0.25f);

    /// <summary>The height over the player's feet that the follow camera follows and looks at.</summary>
    public const float FollowPointHeight = 1.5f;

    /// <summary>Where the left hand holds the gun's copy while the bolt is worked, at the end of the arm.</summary>
    public static readonly Vector3 LeftHandOffset = new(0f, -0.3f, 0.05f);

    public static void Attach(Runtime runtime, SceneObject body, VirtualCamera levelCamera)
    {
        var assets = runtime.Assets;
        var self = body.GetComponent<Targetable>()!;

        var pivot = new SceneObject(runtime, "Aim Pivot", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var sphere = new SceneObject(runtime, "Aim Sphere", pivot.Transform);
        sphere.Transform.LocalPosition = new Vector3(0f, 0f, AimInputController._aimRadius);
        var scopeCam = new SceneObject(runtime, "Scope Camera", pivot.Transform);
        scopeCam.Transform.LocalPosition = new Vector3(0f, 0f, ScopeForward);
        var scope = scopeCam.AddComponent<VirtualCamera>();
        scope.LookAt = sphere.Transform;
        scope.FieldOfView = ScopeFieldOfView;
        var group = new SceneObject(runtime, "Target Group", body.Transform);
        group.AddComponent<CameraTargetGroup>();
        var groupController = group.AddComponent<TargetableCameraGroupController>();
        body.AddComponent<Mouse3D>();

        var aim = body.AddComponent<AimInputController>();
        aim.aimSphere = sphere.Transform;
        aim.accelerationSpeed = AimFollowRate;
        var scheduler = body.AddComponent<ControllerScheduler>();
        scheduler._aimInputController = aim;

        var bullets = body.AddComponent<PlayerBulletCountController>();
        var stats = body.AddComponent<TVLCharacterStatContainer>();
        stats.baseStatContainer = assets.Require<TVLCharacterBaseStatContainerSO>(ProgressionPaths.PlayerBaseStats);
        stats.SetLevel(PlayerStatLevel);
        var ammo = body.AddComponent<PlayerAmmoController>();
        ammo._ammoStatType = assets.Require<TVLStatTypeSO>(ProgressionPaths.AmmoStat);
        ammo._statContainer = stats;
        ammo._onSetToBulletCount = bullets.onBulletCountSetted;

        var aimOnTarget = body.AddComponent<WeaponAimOnTargetController>();
        aimOnTarget._scopeCam = scope;

        var shooter = body.AddComponent<PlayerWeaponShootController>();
        shooter._playerTargetable = self;
        shooter._onBulletRequested = bullets.onBulletCountRequested;
        shooter._onAimShoot = aimOnTarget._onAimShoot;
        shooter._decreaseBulletCount = bullets.decreaseBulletCount;
        shooter._worldImpact = HitEffects.AddWorldImpact(runtime, body);
        shooter._tracer = HitEffects.AddShotTracer(body);

        var rifle = body.AddComponent<BoltActionRifleController>();
        rifle.cam = scope;
        rifle._playerWeaponShootController = shooter;
        rifle._weaponAimOnTargetController = aimOnTarget;
        rifle._aimOnTargetcontroller = aimOnTarget;
        rifle.aim = sphere.Transform;
        rifle.mouseWorldObject = new SceneObject(runtime, "Mouse World Object", body.Transform).Transform;
        rifle._onCinematicEnd = shooter._onCinematicEnd;
        rifle._getBulletCount = bullets.onBulletCountRequested;

        var freeLook = body.AddComponent<FreeLookController>();
        freeLook.cam = levelCamera;
        freeLook._scopeCam = scopeCam.Transform;
        freeLook._targetGroup = group.Transform;
        freeLook._onPlayerWeaponReload = rifle._onPlayerReload;
        var positioning = body.AddComponent<UncontrollableFreeLook>();
        positioning.cam = levelCamera;
        positioning._scopeCam = scopeCam.Transform;
        positioning._targetGroup = group.Transform;

        var input = body.AddComponent<PlayerInputController>();
        input._controllerScheduler = scheduler;
        input.freeLookController = freeLook;
        input.boltActionRifleController = rifle;
        input._onPlayerReload = rifle._onPlayerReload;
        input._onPlayerRevived = ammo._onPlayerRevived;

        var animator = body.GetComponent<Animator>();
        var aimSolver = body.GetComponent<AimSolver>();
        if (aimSolver is not null)
        {
            aimSolver.TargetTransform = sphere.Transform;
        }
        var postures = body.AddComponent<PlayerAnimatorController>();
        postures.animator = animator;
        postures._aimController = aimSolver;
        var death = body.GetComponent<PlayerDeathController>()!;
        death._animator = animator;
        death._aimIK = aimSolver;
        postures._followTypeDelayData = PostureChanges();
        postures._onPlayerReloadSpeedMultiplerUpdated = rifle._onPlayerReloadSpeedMultiplerUpdated;
        var follower = body.AddComponent<PathFollower>();
        follower.Follow = false;
        var agent = body.AddComponent<NavigationAgent>();
        agent.Enabled = false;
        var machine = body.AddComponent<PlayerStateMachine>();
        machine._myTargetable = self;
        machine._playerAnimatorController = postures;
        machine._animator = animator;
        machine._splineFollower = follower;
        machine._navMeshAgent = agent;
        machine.followCam = FollowCamera(runtime, body, levelCamera);
        machine.camerasParent = body.Transform;
        machine.tpsCam = levelCamera;
        machine._boltActionRifleController = rifle;
        machine._freeLookController = freeLook;
        machine._uncontrollableFreeLook = positioning;
        machine._targetableCameraGroupController = groupController;
        machine._playerInputController = input;
        machine.aimInputController = aim;
        var listener = body.AddComponent<PlayerStageListener>();
        listener._playerStateMachine = machine;
        listener._onPlayerRevived = ammo._onPlayerRevived;

        var equipment = body.AddComponent<PlayerEquipmentController>();
        equipment._slotController = PlayerOutfit.Attach(runtime, body, stats);
        body.AddComponent<PlayerDefaultCameraController>().defaultCamera = levelCamera;

        var cinematicGun = body.AddComponent<WeaponOnCinematicController>();
        cinematicGun._onCinematicStart = rifle._onCinematicStart;
        cinematicGun._onCinematicEnd = rifle._onCinematicEnd;

        BuildHud(runtime, body, machine._onScopeButtonToggle!);
        AddGunSetup(runtime, body, self, levelCamera, sphere.Transform, freeLook, rifle);
    }

    /// <summary>The right hand's gun holder and the gun set-up the player's loader mounts the equipped gun through.</summary>
    private static void AddGunSetup(Runtime runtime, SceneObject body, Targetable self, VirtualCamera levelCamera, Transform aim, FreeLookController freeLook, BoltActionRifleController rifle)
    {
        var holder = new SceneObject(runtime, "Gun Holder", body.Transform);
        holder.Transform.LocalPosition = GunHolderOffset;
        holder.AddComponent<AimHolder>().aim = aim;
        var hidden = body.AddComponent<ShapesHiddenDuringKillCinematic>();
        hidden._onCinematicStart = rifle._onCinematicStart;
        hidden._onCinematicEnd = rifle._onCinematicEnd;
        var initializer = body.AddComponent<PlayerWeaponInitializer>();
        initializer._shooter = self;
        initializer.characterAnimator = body.GetComponent<Animator>();
        initializer.aimController = body.GetComponent<AimSolver>();
        initializer.weaponObjTransform = holder.Transform;
        initializer.freeLookController = freeLook;
        initializer.boltActionRifleController = rifle;
        initializer.freeLookCam = levelCamera;
        initializer._rightHand = body.Transform.Find("Right Arm");
        initializer._leftHand = body.Transform.Find("Left Arm");
        var leftHolder = new SceneObject(runtime, "Left Gun Holder", initializer._leftHand ?? body.Transform);
        leftHolder.Transform.LocalPosition = LeftHandOffset;
        initializer.secondWeaponObjTransform = leftHolder.Transform;
        var markers = body.AddComponent<WeaponHeadshotUIManager>();
        initializer.weaponHeadshotUIManager = markers;
        var recoil = body.AddComponent<WeaponRecoilController>();
        recoil._aimSphere = aim;
        recoil._recoilAngleRate = RecoilAngleRate;
        recoil._recoilSpeed = RecoilSpeed;
        recoil._onCinematicStart = rifle._onCinematicStart;
        recoil._onCinematicEnd = rifle._onCinematicEnd;
        initializer.recoilController = recoil;
        body.GetComponent<PlayerDeathController>()!._playerWeaponInitializer = initializer;
    }

    /// <summary>The camera of walks and turns: behind the shoulder like the level's camera, following and looking at a point over the player.</summary>
    private static VirtualCamera FollowCamera(Runtime runtime, SceneObject body, VirtualCamera levelCamera)
    {
        var look = new SceneObject(runtime, "Follow Point", body.Transform);
        look.Transform.LocalPosition = new Vector3(0f, FollowPointHeight, 0f);
        var rig = new SceneObject(runtime, "Follow Camera", body.Transform);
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

    /// <summary>The screen-wide scope button with its round icon bottom right, and the bullet counter bottom left.</summary>
    private static void BuildHud(Runtime runtime, SceneObject body, BoolEventChannelSO scopeToggle)
    {
        var canvas = UiBuilder.Canvas(runtime, "Player HUD", HudSortOrder);
        canvas.Owner.Transform.SetParent(body.Transform, keepWorldPose: false);
        var area = UiBuilder.Image(canvas.Rect, "Scope Button", Color.White.WithAlpha(0f));
        area.Rect.Stretch();
        var icon = UiBuilder.Image(canvas.Rect, "Scope Icon", PanelLook.HudBacking, ImageShape.Circle);
        icon.Rect.Place(Alignment.BottomRight, new Vector2(120f), new Vector2(-36f, -36f));
        icon.RaycastTarget = false;
        var ring = UiBuilder.Image(icon.Rect, "Ring", Color.White, ImageShape.Circle);
        ring.Rect.Place(Alignment.Center, new Vector2(64f));
        var hole = UiBuilder.Image(icon.Rect, "Hole", PanelLook.HudBacking, ImageShape.Circle);
        hole.Rect.Place(Alignment.Center, new Vector2(58f));
        UiBuilder.Image(icon.Rect, "Hair H", Color.White).Rect.Place(Alignment.Center, new Vector2(80f, 3f));
        UiBuilder.Image(icon.Rect, "Hair V", Color.White).Rect.Place(Alignment.Center, new Vector2(3f, 80f));
        UiBuilder.Image(icon.Rect, "Dot", ScopeOverlay.Dot, ImageShape.Circle).Rect.Place(Alignment.Center, new Vector2(10f));
        foreach (var image in icon.Owner.GetComponentsInChildren<Image>())
        {
            image.RaycastTarget = false;
        }
        var button = area.AddComponent<UIScope>();
        button.clickableAreaImage = area;
        button.scopeCircleImageOn = icon;
        button._onScopeButtonToggle = scopeToggle;
        button.SetScopeImage(false);

        BulletCounter.Build(canvas.Rect);
        BuildAmmoOffer(body, canvas.Rect);
    }

    /// <summary>The once-per-level offer of 3 more bullets for a rewarded video, beside the bullet counter when few are left.</summary>
    private static void BuildAmmoOffer(SceneObject body, UiRect parent)
    {
        var manager = body.AddComponent<AmmoRewardedManager>();

        var button = UiBuilder.Button(parent, "Get Ammo", "+3 AD", PanelLook.Primary, PanelLook.BodySize);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomLeft, new Vector2(120f, 56f), new Vector2(BulletCounter.LeftInset + 170f, -24f));
        UiBuilder.LabelOf(button).Color = PanelLook.PrimaryText;
        var offer = body.AddComponent<AmmoRewardedController>();
        offer.buttonGetAmmo = button.Owner;
        offer._isAmmoRewardedShowed = manager._isAmmoRewardedShowed;
        offer._isAmmoRewardedClicked = manager._isAmmoRewardedClicked;
        offer._onAmmoRewardedShowed = manager._onAmmoRewardedShowed;
        offer._onAmmoRewardedClicked = manager._AmmoRewardedClicked;
        button.AddListener(offer.RewardedAmmo);
        button.Owner.SetActive(false);
    }
}
