using System.Numerics;
using Kestavel.App.Levels;

namespace Kestavel.App.Tests.Levels;

/// <summary>The shipped level files keep civilians and hostages clear of the lines the player shoots along and drags across.</summary>
public sealed class BystanderPlacementTests
{
    private const float Clearance = 1f;

    [Fact]
    public void No_bystander_stands_within_a_body_of_a_line_from_its_firing_position_to_an_enemy_of_its_stage()
    {
        var crowded = new List<string>();
        foreach (var (name, _, firing, stage) in ShippedStages.All())
        {
            var shooter = Flat(firing);
            var enemies = stage.spawns.Where(u => u.kind is UnitKind.Enemy or UnitKind.Boss).Select(u => Flat(u.pose.Position)).ToList();
            foreach (var bystander in stage.spawns.Where(u => u.kind is UnitKind.Civilian or UnitKind.Hostage))
            {
                var at = Flat(bystander.pose.Position);
                if (enemies.Any(enemy => DistanceToSegment(at, shooter, enemy) < Clearance))
                {
                    crowded.Add($"{name} {bystander.kind} at {at}");
                }
            }
        }
        Assert.Empty(crowded);
    }

    /// <summary>
    /// Dragged from one target to another, the crosshair sweeps every direction between them, so a bystander anywhere
    /// in that sweep, nearer or further, would be under it on the way; none stands or walks within a body of it, in
    /// its own stage or in a later one, which it still stands in view of.
    /// </summary>
    [Fact]
    public void No_bystander_stands_or_walks_in_the_crosshairs_sweep_between_two_targets_of_its_stage_or_a_later_one()
    {
        var stages = ShippedStages.All();
        var crowded = new List<string>();
        for (var k = 0; k < stages.Count; k++)
        {
            var (name, level, _, stage) = stages[k];
            foreach (var bystander in stage.spawns.Where(u => u.kind is UnitKind.Civilian or UnitKind.Hostage))
            {
                foreach (var (_, _, firing, later) in stages.Skip(k).TakeWhile(l => l.Level == level))
                {
                    var targets = later.spawns.Where(u => u != bystander && u.kind != UnitKind.Civilian).Select(u => Flat(u.pose.Position) - Flat(firing)).ToList();
                    foreach (var point in Walk(bystander).Where(p => InSweep(targets, p - Flat(firing))).Take(1))
                    {
                        crowded.Add($"{name} {bystander.kind} passing {point}");
                    }
                }
            }
        }
        Assert.Empty(crowded);
    }

    /// <summary>The point, seen from the shooter, lies between the outermost targets or within a body of them.</summary>
    private static bool InSweep(List<Vector2> targets, Vector2 point)
    {
        var ahead = Vector2.Normalize(targets.Aggregate(Vector2.Zero, (sum, t) => sum + Vector2.Normalize(t)));
        var angles = targets.Select(t => Bearing(ahead, t)).ToList();
        var (from, to) = (angles.Min(), angles.Max());
        var bearing = Bearing(ahead, point);
        var outside = MathF.Min(MathF.Abs(bearing - from), MathF.Abs(bearing - to));
        return (bearing >= from && bearing <= to) || point.Length() * MathF.Sin(MathF.Min(outside, MathF.PI / 2f)) < Clearance;
    }

    /// <summary>The bystander's spawn point and its path, every half metre along the way.</summary>
    private static IEnumerable<Vector2> Walk(SpawnPoint bystander)
    {
        var corners = new[] { Flat(bystander.pose.Position) }.Concat((bystander.path ?? []).Select(p => new Vector2(p[0], p[2]))).ToList();
        yield return corners[0];
        for (var i = 1; i < corners.Count; i++)
        {
            var steps = (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) * 2f) + 1;
            for (var step = 1; step <= steps; step++)
            {
                yield return Vector2.Lerp(corners[i - 1], corners[i], step / (float)steps);
            }
        }
    }

    /// <summary>The signed angle from one flat direction to another, in radians.</summary>
    private static float Bearing(Vector2 from, Vector2 to) => MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        var t = Math.Clamp(Vector2.Dot(point - from, line) / line.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + line * t);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
