using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.PlayerRig;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Player;

/// <summary>
/// Gives the level's player body its combat: the gun, aim and state machine of <see cref="PlayerGunRig"/>, with the
/// player's base stats and ammunition, the shot's effects, the death's hold on the gun, the outfit, and the scope
/// button's icon, the bullet counter and the ammunition offer on the HUD.
/// </summary>
public static class PlayerCombatRig
{
    /// <summary>The level of the player's base stats; the stats table has that one level.</summary>
    public const int PlayerStatLevel = 1;

    public static void Attach(Runtime runtime, SceneObject body, VirtualCamera levelCamera)
    {
        var assets = runtime.Assets;
        var gun = PlayerGunRig.Attach(runtime, body, levelCamera, new PlayerGunSettings());

        var stats = body.AddComponent<TVLCharacterStatContainer>();
        stats.baseStatContainer = assets.Require<TVLCharacterBaseStatContainerSO>(StatPaths.PlayerBaseStats);
        stats.SetLevel(PlayerStatLevel);
        var ammo = body.AddComponent<PlayerAmmoController>();
        ammo._statContainer = stats;
        gun.Shooter._worldImpact = HitEffects.AddWorldImpact(runtime, body);
        gun.Shooter._tracer = HitEffects.AddShotTracer(body);

        var death = body.GetComponent<PlayerDeathController>()!;
        death._animator = body.GetComponent<Animator>();
        death._aimIK = body.GetComponent<AimSolver>();
        death._playerWeaponInitializer = gun.GunSetup;

        var equipment = body.AddComponent<PlayerEquipmentController>();
        equipment._slotController = PlayerOutfit.Attach(runtime, body, stats);
        body.AddComponent<PlayerDefaultCameraController>().defaultCamera = levelCamera;
        body.AddComponent<ShapesHiddenDuringKillCinematic>();

        BuildHud(body, gun);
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
