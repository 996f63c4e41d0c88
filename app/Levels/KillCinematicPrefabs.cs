using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Cinematic;

namespace Kestavel.App.Levels;

/// <summary>
/// The kill cinematics: a character's (the shot leaves the barrel, the camera rides just behind the bullet, the
/// death in half speed) and an explosive's (the shot and the ride beside the bullet, then the blast watched from
/// afar); the scene's time scale and the letterbox bars that slide in while time is slow.
/// </summary>
public static class KillCinematicPrefabs
{
    public const string CharacterKill = "Cinematic_CharacterKill";
    public const string ExplosiveKill = "Cinematic_ExplosiveKill";
    /// <summary>Over the stand-in ads' banner, so the bars cover it while they show.</summary>
    public const int LetterboxSortOrder = Kestavel.Vendors.AppLovin.AdOverlay.CanvasSortOrder + 1;

    /// <summary>
    /// Just behind the bullet and a hair above its line, so the slug sits below the view's centre and the target
    /// ahead on it; the player and the rifle are hidden meanwhile, so from the muzzle nothing stands in the way.
    /// </summary>
    private static readonly Vector3 BehindBullet = new(0f, 0.025f, -0.5f);
    private static readonly Vector3 BesideBullet = new(0.5f, 0.25f, -1.2f);

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(CharacterKill, "3d9a6c1e-7b2f-4e8a-a5c4-1f0e2d3c4b01", BuildCharacterKill);
        runtime.Prefabs.Register(ExplosiveKill, "3d9a6c1e-7b2f-4e8a-a5c4-1f0e2d3c4b02", BuildExplosiveKill);
    }

    /// <summary>Gives the level's cinematic controller its templates, the time scale and the letterbox.</summary>
    public static void Attach(Runtime runtime, GameCinematicController controller, Transform levelRoot)
    {
        controller.aiCinematicGO = runtime.Prefabs.Find(CharacterKill);
        controller.explosiveCinematicGO = runtime.Prefabs.Find(ExplosiveKill);
        controller.AddComponent<TimeScaleManager>();
        var canvas = UiBuilder.Canvas(runtime, "Cinematic Letterbox", LetterboxSortOrder);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var letterbox = canvas.AddComponent<CinematicLetterbox>();
        letterbox._topBar = Bar(canvas.Rect, "Top Bar");
        letterbox._bottomBar = Bar(canvas.Rect, "Bottom Bar");
    }

    private static UiRect Bar(UiRect parent, string name)
    {
        var bar = UiBuilder.Image(parent, name, Engine.Rendering.Color.Black);
        bar.RaycastTarget = false;
        bar.Owner.SetActive(false);
        return bar.Rect;
    }

    private static SceneObject BuildCharacterKill(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Character Kill Cinematic", parent);
        var cinematic = root.AddComponent<ShootCinematic>();
        cinematic.motions.Add(Shot(root, BehindBullet));
        cinematic.motions.Add(BulletRide(root, BehindBullet));
        cinematic.motions.Add(Motion<DeathSlowMotion>(root, "Death", Vector3.Zero));
        return root;
    }

    private static SceneObject BuildExplosiveKill(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Explosive Kill Cinematic", parent);
        var cinematic = root.AddComponent<ShootCinematic>();
        cinematic.motions.Add(Shot(root, BesideBullet));
        cinematic.motions.Add(BulletRide(root, BesideBullet));
        var blast = Motion<ExplosiveSlowMotion>(root, "Blast", Vector3.Zero);
        blast.virtualCamera!.Transform.LocalPosition = new Vector3(2f, 3f, -4f);
        cinematic.motions.Add(blast);
        return root;
    }

    /// <summary>The shot leaves the barrel: the view cuts to the bullet at the muzzle, with no sweep from the scope.</summary>
    private static FireSlowMotion Shot(SceneObject root, Vector3 followOffset)
    {
        var shot = Motion<FireSlowMotion>(root, "Fire", followOffset);
        shot.switchSpeed = 0f;
        return shot;
    }

    /// <summary>The camera rides with the bullet, slowing as it nears the point it was fired at.</summary>
    private static BulletSlowMotion BulletRide(SceneObject root, Vector3 followOffset)
    {
        var ride = Motion<BulletSlowMotion>(root, "Bullet", followOffset);
        ride.speedBasedOnDistance = ride.AddComponent<SpeedBasedOnDistance>();
        ride.audioEvent = root.Runtime.Assets.Require<SimpleAudioEvent>(SoundEffectPaths.BulletRide);
        return ride;
    }

    private static T Motion<T>(SceneObject root, string name, Vector3 followOffset) where T : MotionABS, new()
    {
        var obj = new SceneObject(root.Runtime, name + " Motion", root.Transform);
        var motion = obj.AddComponent<T>();
        var camera = new SceneObject(root.Runtime, name + " Camera", obj.Transform).AddComponent<VirtualCamera>();
        camera.FollowOffset = followOffset;
        camera.FieldOfView = 40f;
        motion.virtualCamera = camera;
        return motion;
    }
}
