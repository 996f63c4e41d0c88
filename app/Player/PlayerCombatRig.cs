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
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.PlayerRig;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Stats;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Player;

/// <summary>
/// Gives the level's player body its combat: the gun and aim of <see cref="PlayerGunRig"/>, with the player's base
/// stats and ammunition, the shot's effects, the postures and the state machine that the stages drive, the outfit,
/// and the scope button's icon, the bullet counter and the ammunition offer on the HUD.
/// </summary>
public static class PlayerCombatRig
{
    public const float PostureChangeSeconds = 0.4f;

    /// <summary>The level of the player's base stats; the stats table has that one level.</summary>
    public const int PlayerStatLevel = 1;

    /// <summary>The height over the player's feet that the follow camera follows and looks at.</summary>
    public const float FollowPointHeight = 1.5f;

    public static void Attach(Runtime runtime, SceneObject body, VirtualCamera levelCamera)
    {
        var assets = runtime.Assets;
        var self = body.GetComponent<Targetable>()!;
        var gun = PlayerGunRig.Attach(runtime, body, levelCamera, new PlayerGunSettings());

        var stats = body.AddComponent<TVLCharacterStatContainer>();
        stats.baseStatContainer = assets.Require<TVLCharacterBaseStatContainerSO>(ProgressionPaths.PlayerBaseStats);
        stats.SetLevel(PlayerStatLevel);
        var ammo = body.AddComponent<PlayerAmmoController>();
        ammo._statContainer = stats;
        gun.Shooter._worldImpact = HitEffects.AddWorldImpact(runtime, body);
        gun.Shooter._tracer = HitEffects.AddShotTracer(body);

        var animator = body.GetComponent<Animator>();
        var aimSolver = body.GetComponent<AimSolver>();
        if (aimSolver is not null)
        {
            aimSolver.TargetTransform = gun.AimSphere;
        }
        var postures = body.AddComponent<PlayerAnimatorController>();
        postures.animator = animator;
        postures._aimController = aimSolver;
        var death = body.GetComponent<PlayerDeathController>()!;
        death._animator = animator;
        death._aimIK = aimSolver;
        death._playerWeaponInitializer = gun.GunSetup;
        postures._followTypeDelayData = PostureChanges();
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
        machine._boltActionRifleController = gun.Rifle;
        machine._freeLookController = gun.FreeLook;
        machine._uncontrollableFreeLook = gun.Positioning;
        machine._targetableCameraGroupController = gun.TargetGroup;
        machine._playerInputController = gun.Input;
        machine.aimInputController = gun.Aim;
        body.AddComponent<PlayerStageListener>()._playerStateMachine = machine;

        var equipment = body.AddComponent<PlayerEquipmentController>();
        equipment._slotController = PlayerOutfit.Attach(runtime, body, stats);
        body.AddComponent<PlayerDefaultCameraController>().defaultCamera = levelCamera;
        body.AddComponent<ShapesHiddenDuringKillCinematic>();

        BuildHud(body, gun);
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

    /// <summary>The scope button's round icon bottom right, the bullet counter bottom left and the ammunition offer beside it.</summary>
    private static void BuildHud(SceneObject body, PlayerGunRig gun)
    {
        var canvas = gun.Hud;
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
        gun.ScopeButton.scopeCircleImageOn = icon;
        gun.ScopeButton.SetScopeImage(false);

        BulletCounter.Build(canvas.Rect);
        BuildAmmoOffer(body, canvas.Rect);
    }

    /// <summary>The once-per-level offer of 3 more bullets for a rewarded video, beside the bullet counter when few are left.</summary>
    private static void BuildAmmoOffer(SceneObject body, UiRect parent)
    {
        body.AddComponent<AmmoRewardedManager>();

        var button = UiBuilder.Button(parent, "Get Ammo", "+3 AD", PanelLook.Primary, PanelLook.BodySize);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomLeft, new Vector2(120f, 56f), new Vector2(BulletCounter.LeftInset + 170f, -24f));
        UiBuilder.LabelOf(button).Color = PanelLook.PrimaryText;
        var offer = body.AddComponent<AmmoRewardedController>();
        offer.buttonGetAmmo = button.Owner;
        button.AddListener(offer.RewardedAmmo);
        button.Owner.SetActive(false);
    }
}
