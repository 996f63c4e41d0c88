using System.Numerics;
using Kestavel.App.Levels;

namespace Kestavel.Bench.Levels;

/// <summary>
/// Keeps civilians and hostages, along all of their walks, out of the wedge between the firing position and the
/// stage's targets: off every line of fire and off the way the crosshair sweeps when dragged from one target to the
/// next, so no shot and no release on the way meets a bystander.
/// </summary>
public static class LineOfFire
{
    /// <summary>How far from the wedge a bystander must keep, in metres.</summary>
    public const float Clearance = 1.2f;

    private const float SideStep = 1.5f;
    private const int SideStepsEachWay = 16;
    private const float RouteSampleSpacing = 0.5f;

    /// <summary>Moves each bystander, with its path, sideways to the nearest place clear of the wedge of the other targets.</summary>
    public static void KeepBystandersClear(StageDescription stage, PlacedPose firing)
    {
        var radians = firing.yaw * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        foreach (var bystander in stage.spawns.Where(s => s.kind is UnitKind.Civilian or UnitKind.Hostage).ToList())
        {
            var shift = Shifts().Select(side => right * side).FirstOrDefault(shift => IsClearAfter(stage, firing, bystander, shift), new Vector2(float.NaN));
            if (float.IsNaN(shift.X))
            {
                throw new InvalidOperationException($"No place clear of the targets' wedge for a {bystander.kind} at {bystander.pose.Position}.");
            }
            Move(bystander, shift);
        }
    }

    /// <summary>The nearest distance from any point of the bystander's walk to the wedge of the stage's other targets.</summary>
    public static float Distance(StageDescription stage, PlacedPose firing, SpawnPoint bystander)
    {
        var wedge = Wedge.Of(Flat(firing.Position), stage.spawns.Where(s => s != bystander && StageReach.IsShootable(s.kind)).Select(s => Flat(s.pose.Position)));
        return Route(bystander).Min(wedge.Distance);
    }

    private static bool IsClearAfter(StageDescription stage, PlacedPose firing, SpawnPoint bystander, Vector2 shift)
    {
        var (position, path) = (bystander.pose.position, bystander.path?.ToList());
        Move(bystander, shift);
        var clear = Distance(stage, firing, bystander) >= Clearance && (bystander.kind != UnitKind.Hostage || StageReach.Keeps(stage, firing));
        (bystander.pose.position, bystander.path) = (position, path);
        return clear;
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
