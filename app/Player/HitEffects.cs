/*
 * Registers the templates for puffs, decals and the head-shot label, then builds the level's
 * overlays and pools, which look those templates up by key. Register therefore has to run before
 * Build, AddWorldImpact and AddImpactPuff. Build makes one canvas for blood and the hit flash and
 * another for the head-shot labels, both under the level root. The Add methods attach single
 * effects to a body the caller owns, and GunOverlays uses HideDuringCinematics too.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Player;

/// <summary>
/// The level's hit effects: blood at the screen edges as the player's health falls, "HEADSHOT" over a red cross above
/// a head-shot kill, the level interface hidden during kill cinematics, and a dark-red puff where a bullet hits a body.
/// </summary>
public static class HitEffects
{
    public const string BloodPuff = "Effect_BloodPuff";
    public const string DustPuff = "Effect_DustPuff";
    public const string DustDecal = "Decal_Dust";
    public const string HeadShotPopup = "UI/HeadShotPopup";
    public const string WoodDecal = "Decal_Wood";
    public const string Splinter = "#4A2F1A";
    public const string Dust = "#D8CDB4";
    public const string BulletHole = "#2B2622";
    public const string Tracer = "#FFF3B0";
    public const string BloodVignetteSprite = "UI/BloodVignette.png";
    public const int BloodSortOrder = 7;
    public const int MarkerSortOrder = 11;

    /// <summary>
    /// Lower health pairs with a stronger overlay. Build adds the steps to the blood controller in
    /// this order, highest percentage first, so keep them sorted.
    /// </summary>
    private static readonly (float Percent, float Alpha)[] BloodSteps = [(75f, 0.45f), (50f, 0.7f), (25f, 0.95f)];

    public static void Register(Runtime runtime)
    {
        // The trailing numbers are count, size, speed, gravity and lifetime: 16 particles of size
        // 0.16 at speed 1.8, with gravity 5 and lifetime 0.7.
        runtime.Prefabs.Register(BloodPuff, "5a2e8c3d-1f4b-4d6a-9c7e-2b0d4f6a8c01", (rt, parent) =>
            Puff(new SceneObject(rt, "Blood Puff", parent), Shapes.Hex(UnitLook.BloodRed), 16, 0.16f, 1.8f, 5f, 0.7f));
        // Dust gets gravity 1 against the blood's 5, so it hangs in the air where blood drops.
        runtime.Prefabs.Register(DustPuff, "5a2e8c3d-1f4b-4d6a-9c7e-2b0d4f6a8c02", (rt, parent) =>
            Puff(new SceneObject(rt, "Dust Puff", parent), Shapes.Hex(Dust).WithAlpha(0.85f), 12, 0.18f, 1.4f, 1f, 0.6f));
        runtime.Prefabs.Register(DustDecal, "5a2e8c3d-1f4b-4d6a-9c7e-2b0d4f6a8c03", (rt, parent) => Decal(rt, parent, "Dust Decal", BulletHole, 0.14f));
        runtime.Prefabs.Register(WoodDecal, "5a2e8c3d-1f4b-4d6a-9c7e-2b0d4f6a8c05", (rt, parent) => Decal(rt, parent, "Wood Decal", Splinter, 0.16f));
        // Unlike the other templates, this one needs a parent whose object has a UiRect, because
        // the label is laid out inside it; a null parent throws.
        runtime.Prefabs.Register(HeadShotPopup, "5a2e8c3d-1f4b-4d6a-9c7e-2b0d4f6a8c04", (_, parent) => HeadShotLabel(parent!.Owner.GetComponent<UiRect>()!));
    }

    /// <summary>A dust puff and a dust decal where the player's bullet lands on the world.</summary>
    public static BulletImpactEffect AddWorldImpact(Runtime runtime, SceneObject body)
    {
        var impact = body.AddComponent<BulletImpactEffect>();
        // Only the puff is set here; the pools for the marks left behind are made in Build.
        impact.puffTemplate = runtime.Prefabs.Find(DustPuff);
        return impact;
    }

    /// <summary>The pale streak of each of the player's shots, from the muzzle to where it lands, kept in the level beside the body.</summary>
    public static ShotTracer AddShotTracer(SceneObject body)
    {
        // Placed beside the body so that the streak does not move with it. A body without a parent
        // holds the streak itself.
        var streak = Shapes.Add(body.Transform.Parent ?? body.Transform, "Shot Tracer", ShapeKind.Box, Vector3.Zero, Vector3.One, Shapes.Hex(Tracer).WithAlpha(0f));
        var renderer = streak.GetComponent<ShapeRenderer>()!;
        // Hidden twice, by the zero alpha above and by this flag, so the tracer must set both
        // before a streak can be seen.
        renderer.Visible = false;
        var tracer = body.AddComponent<ShotTracer>();
        tracer.streak = renderer;
        return tracer;
    }

    /// <summary>An impact puff on every hit of the body's ragdoll parts.</summary>
    public static void AddImpactPuff(Runtime runtime, SceneObject body, RagdollController ragdoll)
    {
        var particle = body.AddComponent<PlayOnShootParticle>();
        particle.ragdollController = ragdoll;
        particle.particleTemplate = runtime.Prefabs.Find(BloodPuff);
    }

    /// <summary>
    /// Call once per level: each call makes new canvases, pools and controllers.
    /// </summary>
    public static void Build(Runtime runtime, Transform levelRoot, SceneObject levelInterface)
    {
        var canvas = UiBuilder.Canvas(runtime, "Blood", BloodSortOrder);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var markers = UiBuilder.Canvas(runtime, "Hit Markers", MarkerSortOrder);
        markers.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);

        var blood = canvas.AddComponent<CameraBloodController>();
        foreach (var (percent, alpha) in BloodSteps)
        {
            // The steps share one picture and differ only in alpha, so Blood 75 is the same
            // vignette at 0.45 that Blood 25 shows at 0.95.
            var overlay = UiBuilder.Image(canvas.Rect, $"Blood {percent}", Engine.Rendering.Color.White.WithAlpha(alpha));
            overlay.Sprite = BloodVignetteSprite;
            overlay.RaycastTarget = false;
            overlay.Rect.Stretch();
            var flipBook = overlay.AddComponent<SpriteFlipBook>();
            // The controller works with flip books, so the still picture is wrapped as a book of
            // one frame.
            flipBook.Frames = [BloodVignetteSprite];
            // Inactive until the blood controller, which gets the flip book on this same object,
            // shows the step.
            overlay.Owner.SetActive(false);
            blood.bloodPercentSOs.Add(new BloodStatus { healthPercentage = percent, spriteAnimation = flipBook });
        }
        // Called after the loop so that the flash becomes the canvas's last image and lies over
        // the blood steps.
        AddHitFlash(canvas);

        var decals = new SceneObject(runtime, "Decals");
        // Both pools are components of the same object and are told apart by their type. A new
        // decal type needs a template in Register and an entry here.
        decals.AddComponent<DecalController>()._decalPools = [Pool(decals, DecalType.Dust, DustDecal), Pool(decals, DecalType.Wood, WoodDecal)];

        var popups = markers.AddComponent<HeadShotUIPool>();
        popups._headShotUITemplate = runtime.Prefabs.Find(HeadShotPopup);

        // The markers canvas only hosts the hider; what gets hidden is the level interface passed
        // in.
        HideDuringCinematics(markers, levelInterface);
    }

    /// <summary>Keeps <paramref name="item"/> off the screen while a cinematic plays, with the rest of the level's interface.</summary>
    public static void HideDuringCinematics(Component host, SceneObject item)
    {
        // Each call adds a hider with a list of its own, so items hidden through different hosts
        // do not affect each other.
        var hider = host.AddComponent<LevelCanvasOnCinematicManager>();
        hider.CanvasItemsForClose.Add(item);
    }

    /// <summary>The overlay's edge image once more on top, flashed on every hit and pulsed while the death timer runs.</summary>
    private static void AddHitFlash(Canvas canvas)
    {
        var edge = UiBuilder.Image(canvas.Rect, "Hit Flash", Engine.Rendering.Color.White.WithAlpha(0f));
        edge.Sprite = BloodVignetteSprite;
        edge.RaycastTarget = false;
        edge.Rect.Stretch();
        // The image is disabled while its object stays active, unlike the blood steps, whose whole
        // objects are switched off. PlayerHitFlash sits on the canvas and reaches the image
        // through its field.
        edge.Enabled = false;
        var flash = canvas.AddComponent<PlayerHitFlash>();
        flash.edgeImage = edge;
    }

    private static SceneObject Decal(Runtime runtime, Transform? parent, string name, string colour, float size)
    {
        var decal = new SceneObject(runtime, name, parent);
        // A sphere scaled alike on its three axes looks the same from any side, so the mark does
        // not depend on how the decal is turned.
        Shapes.Add(decal.Transform, "Mark", ShapeKind.Sphere, Vector3.Zero, new Vector3(size), Shapes.Hex(colour));
        return decal;
    }

    private static DecalPool Pool(SceneObject decals, DecalType type, string template)
    {
        var pool = decals.AddComponent<DecalPool>();
        pool._decalType = type;
        // The template is looked up now, while the level is built, so its key must already be
        // registered.
        pool.decalTemplate = decals.Runtime.Prefabs.Find(template);
        return pool;
    }

    /// <summary>
    /// Shared by the blood and dust templates, which differ only in the values passed. It fills the
    /// object it is given and returns it, so it can serve as the body of a registration.
    /// </summary>
    private static SceneObject Puff(SceneObject puff, Color color, int count, float size, float speed, float gravity, float lifetime)
    {
        var burst = puff.AddComponent<ParticleBurst>();
        burst.Color = color;
        burst.Count = count;
        burst.Size = size;
        burst.Speed = speed;
        burst.Gravity = gravity;
        burst.Lifetime = lifetime;
        // Activating the puff is enough to fire it, so users of the template need no separate play
        // call.
        burst.PlayOnEnable = true;
        return puff;
    }

    private static SceneObject HeadShotLabel(UiRect parent)
    {
        var box = UiRect.Create("Head Shot Marker", parent).Place(Alignment.Bottom, new Vector2(240f, 110f));
        // The Y offset lifts the label 0.45 above the world point it follows, keeping it clear of
        // that point.
        box.AddComponent<WorldLabel>().Offset = new Vector3(0f, 0.45f, 0f);
        box.AddComponent<HeadShotUI>();
        var red = Shapes.Hex(UnitLook.MarkerRed);
        // Both strokes share one place and size, so their opposite turns of 45 degrees form an X,
        // unlike the open four-part crosses of GunOverlays.
        foreach (var angle in new[] { 45f, -45f })
        {
            var stroke = UiBuilder.Image(box, "Cross", red);
            stroke.Rect.Place(Alignment.Bottom, new Vector2(46f, 8f), new Vector2(0f, -20f));
            stroke.Rect.Rotation = angle;
            stroke.RaycastTarget = false;
        }
        var text = UiBuilder.Text(box, "Text", "HEADSHOT", 34f);
        // The word takes the top 48 of the box's 110, which leaves the lower part to the cross.
        text.Rect.Place(Alignment.Top, new Vector2(240f, 48f));
        text.Style = FontStyle.Bold;
        text.Color = red;
        return box.Owner;
    }
}
