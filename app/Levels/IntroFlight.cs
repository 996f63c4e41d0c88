using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.App.Levels;

/// <summary>
/// The level's opening camera flight: from high over the first stage's targets the camera swings down, to the left
/// or to the right, to the player's shoulder at the first firing position, looking at the targets all the way; the
/// player's camera then takes over with a blend.
/// Two mirrored paths share the start, and the motion picks one at random.
/// </summary>
public static class IntroFlight
{
    public const float FlightSeconds = 2.4f;
    public const float EndPause = 0.25f;
    public const float FieldOfView = 50f;

    /// <summary>The flight holds over the targets while a launch's level loading screen stays up, then sets off.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>Where the targets are looked at when the first stage names none: this far in front of the player.</summary>
    private const float DefaultTargetDistance = 30f;
    private const float StartHeight = 16f;
    private const float StartShortOfTargets = 8f;
    private const float SwingHeight = 7f;
    private const float SwingAside = 9f;
    private const float LookHeight = 1.2f;
    private const int PathSamples = 24;

    /// <summary>Builds the flight under the level root and makes it the level's opening cinematic.</summary>
    public static void Attach(Runtime runtime, GameCinematicController controller, Transform levelRoot, LevelDescription level, Vector3 cameraOffset)
    {
        var shoulder = Shoulder(level, cameraOffset);
        var targets = TargetsCentre(level, shoulder);
        var root = new SceneObject(runtime, "Intro Cinematic", levelRoot);
        var cinematic = root.AddComponent<IntroCinematic>();
        var motionObject = new SceneObject(runtime, "Intro Motion", root.Transform);
        var motion = motionObject.AddComponent<IntroMotion>();
        motion.switchSpeed = 0f;
        motion.delayStart = HoldSeconds;
        motion.dollyPathData = motionObject.AddComponent<DollyPathData>();
        motion.cameraPathChecker = motionObject.AddComponent<DollyPathChecker>();
        motion.cameraPathChecker.waitDelay = EndPause;

        var look = new SceneObject(runtime, "Intro Look Point", motionObject.Transform);
        look.Transform.LocalPosition = targets + new Vector3(0f, LookHeight, 0f);
        var cart = new SceneObject(runtime, "Intro Cart", motionObject.Transform).AddComponent<DollyCart>();
        cart.FaceAlongPath = false;
        var camera = new SceneObject(runtime, "Intro Camera", cart.Transform).AddComponent<VirtualCamera>();
        camera.FieldOfView = FieldOfView;
        camera.LookAt = look.Transform;
        motion.virtualCamera = camera;
        motion.dollyCart = cart;

        var left = Path(shoulder, targets, -1f);
        var right = Path(shoulder, targets, 1f);
        motion.dollyPathData.smoothPathCM.Add(PathPrefab(level.index, "Left", left));
        motion.dollyPathData.smoothPathCM.Add(PathPrefab(level.index, "Right", right));
        cart.Transform.LocalPosition = left[0];
        cart.Speed = Length(left) / FlightSeconds;

        cinematic.motions.Add(motion);
        controller.initialCinematic = cinematic;
    }

    /// <summary>The player's camera at the first stage's firing position (the start when there is no stage).</summary>
    private static Vector3 Shoulder(LevelDescription level, Vector3 cameraOffset)
    {
        var index = level.stages.Count > 0 ? level.stages[0].firingPosition : 0;
        var pose = index >= 0 && index < level.playerPath.Count ? level.playerPath[index] : level.playerPath.FirstOrDefault() ?? new PlacedPose();
        return pose.Position + Vector3.Transform(cameraOffset, pose.Rotation);
    }

    /// <summary>The middle of the first stage's spawn points, or a point ahead of the player when it has none.</summary>
    private static Vector3 TargetsCentre(LevelDescription level, Vector3 shoulder)
    {
        var spawns = level.stages.Count > 0 ? level.stages[0].spawns : [];
        if (spawns.Count == 0)
        {
            var pose = level.playerPath.FirstOrDefault() ?? new PlacedPose();
            return new Vector3(shoulder.X, pose.Position.Y, shoulder.Z) + Vector3.Transform(Vector3.UnitZ, pose.Rotation) * DefaultTargetDistance;
        }
        var sum = Vector3.Zero;
        foreach (var spawn in spawns)
        {
            sum += spawn.pose.Position;
        }
        return sum / spawns.Count;
    }

    /// <summary>A curve from high over the targets, out to one side, down to the shoulder.</summary>
    private static Vector3[] Path(Vector3 shoulder, Vector3 targets, float side)
    {
        var ahead = targets - shoulder;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var aside = Vector3.Cross(Vector3.UnitY, ahead) * side;
        var start = targets - ahead * StartShortOfTargets + Vector3.UnitY * StartHeight;
        var swing = Vector3.Lerp(shoulder, targets, 0.4f) + Vector3.UnitY * SwingHeight + aside * SwingAside;
        var approach = shoulder - ahead * 2f + Vector3.UnitY * 1.5f + aside * 2f;
        var points = new Vector3[PathSamples + 1];
        for (var i = 0; i <= PathSamples; i++)
        {
            var t = (float)i / PathSamples;
            points[i] = Bezier.EvaluateCubic(start, swing, approach, shoulder, t);
        }
        return points;
    }

    private static float Length(Vector3[] points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }
        return total;
    }

    private static Prefab PathPrefab(int levelIndex, string name, Vector3[] points) =>
        new($"IntroPath_{levelIndex}_{name}", $"intro-path-{levelIndex}-{name.ToLowerInvariant()}", (runtime, parent) =>
        {
            var path = new SceneObject(runtime, $"Intro Path {name}", parent);
            path.AddComponent<DollyTrack>().SetPoints(points);
            return path;
        });
}
