using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>
/// Keeps every barrel in sight of its stage's scope: the shot to its middle passes no prop (a crate covering the
/// enemy beside it, a wall, sandbags). A barrel behind one moves the least way, across the line of sight first, to
/// where the shot is clear, it stands free of props and units, and the stage still keeps its angle rule.
/// </summary>
public static class BarrelSight
{
    private const float BarrelRadius = 0.35f;
    private const float BarrelHeight = 1f;
    private const float UnitRoom = 0.9f;
    private const float Step = 0.5f;
    private const int StepsEachWay = 8;

    private static readonly float[] AlongSteps = [0f, -1f, 1f, -2f, 2f];

    public static void KeepInView(LevelDescription level)
    {
        foreach (var stage in level.stages)
        {
            var firing = level.playerPath[stage.firingPosition];
            var scope = StageReach.Scope(stage, firing);
            foreach (var barrel in stage.spawns.Where(u => u.kind == UnitKind.Explosive && !IsShotClear(level, scope, u.pose.Position)))
            {
                var across = Vector3.Normalize(Vector3.Cross(barrel.pose.Position - scope, Vector3.UnitY) with { Y = 0f });
                var along = new Vector3(-across.Z, 0f, across.X);
                var was = barrel.pose.position;
                var shift = Candidates(across, along).FirstOrDefault(shift => StandsInView(level, stage, firing, barrel, was, shift), new Vector3(float.NaN));
                if (float.IsNaN(shift.X))
                {
                    throw new InvalidOperationException($"Level {level.index + 1} stage {stage.firingPosition + 1}: no place in view for the barrel at {barrel.pose.Position}.");
                }
                barrel.pose.position = Shifted(was, shift);
            }
        }
    }

    /// <summary>The line from the point to the other passes through a block of the prop, grown by <paramref name="grow"/> on every side.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, PropPlacement prop, float grow = 0f)
    {
        var (localFrom, localTo) = (Local(from, prop.pose), Local(to, prop.pose));
        return PropPrefabs.Blocks(prop.prefab).Any(block => SegmentMeetsBox(localFrom, localTo, block.Position - block.Size / 2f - new Vector3(grow), block.Position + block.Size / 2f + new Vector3(grow)));
    }

    private static bool StandsInView(LevelDescription level, StageDescription stage, PlacedPose firing, SpawnPoint barrel, float[] was, Vector3 shift)
    {
        barrel.pose.position = Shifted(was, shift);
        var at = barrel.pose.Position;
        var inView = IsShotClear(level, StageReach.Scope(stage, firing), at)
            && level.props.All(prop => !Crosses(at, at + Vector3.UnitY * BarrelHeight, prop, BarrelRadius))
            && stage.spawns.All(u => u == barrel || Vector3.Distance(u.pose.Position, at) >= UnitRoom)
            && StageReach.Keeps(stage, firing);
        barrel.pose.position = was;
        return inView;
    }

    private static bool IsShotClear(LevelDescription level, Vector3 scope, Vector3 barrel)
    {
        var aim = StageReach.AimPoint(UnitKind.Explosive, barrel);
        return level.props.All(prop => !Crosses(scope, aim, prop));
    }

    /// <summary>The moves tried, nearest first: across the line of sight, and also nearer or further.</summary>
    private static IEnumerable<Vector3> Candidates(Vector3 across, Vector3 along) =>
        Enumerable.Range(-StepsEachWay, 2 * StepsEachWay + 1)
            .SelectMany(side => AlongSteps.Select(ahead => across * (side * Step) + along * ahead))
            .OrderBy(shift => shift.Length());

    /// <summary>The point in the frame of the pose: its offset turned back by the pose's yaw.</summary>
    private static Vector3 Local(Vector3 point, PlacedPose pose)
    {
        var radians = pose.yaw * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var offset = point - pose.Position;
        return new Vector3(cos * offset.X - sin * offset.Z, offset.Y, sin * offset.X + cos * offset.Z);
    }

    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var (enter, leave) = (0f, 1f);
        var line = to - from;
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, d, low, high) = (from[axis], line[axis], min[axis], max[axis]);
            if (MathF.Abs(d) < 1e-6f)
            {
                if (start < low || start > high)
                {
                    return false;
                }
                continue;
            }
            var (t0, t1) = ((low - start) / d, (high - start) / d);
            (enter, leave) = (MathF.Max(enter, MathF.Min(t0, t1)), MathF.Min(leave, MathF.Max(t0, t1)));
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    private static float[] Shifted(float[] position, Vector3 shift) =>
        [MathF.Round(position[0] + shift.X, 2), position[1], MathF.Round(position[2] + shift.Z, 2)];
}
