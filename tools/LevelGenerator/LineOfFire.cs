using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>
/// Keeps civilians and hostages, along all of their walks, out of the wedge between the firing position and the
/// stage's targets: off every line of fire and off the way the crosshair sweeps when dragged from one target to the
/// next, so no shot and no release on the way meets a bystander. Keeps props that stand among the targets off the
/// lines of fire.
/// </summary>
public static class LineOfFire
{
    /// <summary>How far from the wedge a bystander must keep, in metres.</summary>
    public const float Clearance = 1.2f;

    private const float SideStep = 1.5f;
    private const int SideStepsEachWay = 20;
    private const float RouteSampleSpacing = 0.5f;

    /// <summary>How far a prop may also move nearer or further to clear the lines, in metres.</summary>
    private static readonly float[] AlongSteps = [0f, -3f, 3f, -6f, 6f];

    /// <summary>
    /// Moves each bystander, with its path, sideways (or nearer or further) to the nearest place clear of the wedge of its stage's other
    /// targets and of the wedges of the stages after it, which it still stands or cowers in view of: the last stage
    /// first, so the wedges it is kept from are settled, and a stage's hostages, whose posts are targets, before its
    /// civilians.
    /// </summary>
    public static void KeepBystandersClear(LevelDescription level)
    {
        for (var s = level.stages.Count - 1; s >= 0; s--)
        {
            var stage = level.stages[s];
            var firing = level.playerPath[stage.firingPosition];
            var radians = firing.yaw * MathF.PI / 180f;
            var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
            var later = level.stages.Skip(s + 1).Select(l => Wedge.Of(Flat(level.playerPath[l.firingPosition].Position), Shootable(l, except: null))).ToList();
            foreach (var bystander in stage.spawns.Where(u => u.kind is UnitKind.Civilian or UnitKind.Hostage).OrderBy(u => u.kind == UnitKind.Civilian).ToList())
            {
                var shift = Candidates(right).FirstOrDefault(shift => IsClearAfter(stage, firing, later, bystander, shift), new Vector2(float.NaN));
                if (float.IsNaN(shift.X))
                {
                    throw new InvalidOperationException($"Level {level.index + 1} stage {s + 1}: no place clear of the targets' wedges for a {bystander.kind} at {bystander.pose.Position}.");
                }
                Move(bystander, shift);
            }
        }
    }

    /// <summary>
    /// The pose moved (sideways, nearer or further) to the nearest place where every point of the footprint (in the
    /// pose's own frame) stands off the lines of fire of the stages from <paramref name="fromStage"/> on, to their
    /// targets other than those standing at the pose itself (an enemy anywhere along its walk), so it hides none of them; preferring one
    /// <paramref name="accept"/> takes.
    /// </summary>
    public static PlacedPose OffTheLines(PlacedPose prop, LevelDescription level, int fromStage, Func<PlacedPose, bool>? accept = null, params Vector2[] footprint)
    {
        var lines = level.stages.Skip(fromStage)
            .Select(l => (Shooter: Flat(level.playerPath[l.firingPosition].Position), Targets: l.spawns.Where(u => u.pose != prop && StageReach.IsShootable(u.kind)).SelectMany(WhereItStands).ToList()))
            .ToList();
        var radians = level.playerPath[level.stages[fromStage].firingPosition].yaw * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var points = footprint.Length == 0 ? [Flat(prop.Position)] : footprint.Select(local => Flat(prop.Position) + Turned(local, prop.yaw)).ToArray();
        var clear = Candidates(right)
            .Where(shift => points.All(p => lines.All(line => line.Targets.All(t => DistanceToSegment(p + shift, line.Shooter, t) >= Clearance))))
            .Select(shift => new PlacedPose { position = Shifted(prop.position, shift), yaw = prop.yaw })
            .ToList();
        return clear.FirstOrDefault(pose => accept?.Invoke(pose) ?? true) ?? clear[0];
    }

    /// <summary>Where a target may be shot: all along an enemy's beat or advance, else its spawn point.</summary>
    private static IEnumerable<Vector2> WhereItStands(SpawnPoint target) => target.kind == UnitKind.Enemy ? Route(target) : [Flat(target.pose.Position)];

    /// <summary>A flat offset in a frame turned by the yaw (degrees, clockwise from +z seen from above).</summary>
    private static Vector2 Turned(Vector2 local, float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var forward = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        return right * local.X + forward * local.Y;
    }

    /// <summary>A wide prop (the fuel station) moved sideways until it stands <paramref name="clearance"/> m clear of every stage's wedge.</summary>
    public static PlacedPose OutOfEveryWedge(PlacedPose prop, LevelDescription level, float clearance)
    {
        var radians = prop.yaw * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var wedges = level.stages.Select(l => Wedge.Of(Flat(level.playerPath[l.firingPosition].Position), Shootable(l, except: null))).ToList();
        var at = Flat(prop.Position);
        var shift = Shifts().Select(side => right * side).First(shift => wedges.All(w => w.Distance(at + shift) >= clearance));
        return new PlacedPose { position = Shifted(prop.position, shift), yaw = prop.yaw };
    }

    /// <summary>The nearest distance from any point of the bystander's walk to the wedge of the stage's other targets.</summary>
    private static float Distance(StageDescription stage, PlacedPose firing, SpawnPoint bystander) =>
        Distance(Wedge.Of(Flat(firing.Position), Shootable(stage, bystander)), bystander);

    private static float Distance(Wedge wedge, SpawnPoint bystander) => Route(bystander).Min(wedge.Distance);

    private static IEnumerable<Vector2> Shootable(StageDescription stage, SpawnPoint? except) =>
        stage.spawns.Where(s => s != except && StageReach.IsShootable(s.kind)).Select(s => Flat(s.pose.Position));

    private static bool IsClearAfter(StageDescription stage, PlacedPose firing, List<Wedge> later, SpawnPoint bystander, Vector2 shift)
    {
        var (position, path) = (bystander.pose.position, bystander.path?.ToList());
        Move(bystander, shift);
        var clear = Distance(stage, firing, bystander) >= Clearance
            && later.All(wedge => Distance(wedge, bystander) >= Clearance)
            && (bystander.kind != UnitKind.Hostage || StageReach.Keeps(stage, firing));
        (bystander.pose.position, bystander.path) = (position, path);
        return clear;
    }

    /// <summary>The moves tried, nearest first: sideways along <paramref name="right"/>, and also nearer or further.</summary>
    private static IEnumerable<Vector2> Candidates(Vector2 right)
    {
        var forward = new Vector2(-right.Y, right.X);
        return Shifts().SelectMany(side => AlongSteps.Select(along => right * side + forward * along)).OrderBy(shift => shift.Length());
    }

    private static IEnumerable<float> Shifts()
    {
        yield return 0f;
        for (var i = 1; i <= SideStepsEachWay; i++)
        {
            yield return i * SideStep;
            yield return -i * SideStep;
        }
    }

    /// <summary>Points along the bystander's walk: its spawn point, the legs of its path and the points between.</summary>
    private static IEnumerable<Vector2> Route(SpawnPoint bystander)
    {
        var points = new List<Vector2> { Flat(bystander.pose.Position) };
        points.AddRange((bystander.path ?? []).Select(p => new Vector2(p[0], p[2])));
        yield return points[0];
        for (var i = 1; i < points.Count; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[i - 1], points[i]) / RouteSampleSpacing));
            for (var step = 1; step <= steps; step++)
            {
                yield return Vector2.Lerp(points[i - 1], points[i], step / (float)steps);
            }
        }
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        var lengthSquared = line.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, line) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, from + line * t);
    }

    private static void Move(SpawnPoint bystander, Vector2 shift)
    {
        bystander.pose.position = Shifted(bystander.pose.position, shift);
        if (bystander.path is { } path)
        {
            for (var i = 0; i < path.Count; i++)
            {
                path[i] = Shifted(path[i], shift);
            }
        }
    }

    private static float[] Shifted(float[] position, Vector2 shift) =>
        [MathF.Round(position[0] + shift.X, 2), position[1], MathF.Round(position[2] + shift.Y, 2)];

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
