using System.Numerics;
using Kestavel.App.Levels;

namespace Kestavel.Bench.Levels;

/// <summary>
/// Keeps civilians and hostages off the lines from a firing position to the stage's enemies, so a shot at an enemy's
/// body never meets a bystander standing in front of it or just beside the line.
/// </summary>
public static class LineOfFire
{
    /// <summary>How far from a line of fire a bystander's spawn point must stand, in metres.</summary>
    public const float Clearance = 1.2f;

    private static readonly float[] SideSteps = [1.5f, -1.5f, 3f, -3f, 4.5f, -4.5f, 6f, -6f];

    /// <summary>Moves each bystander, with its path, sideways to the nearest place off every line of fire.</summary>
    public static void KeepBystandersClear(StageDescription stage, PlacedPose firing)
    {
        var shooter = Flat(firing.Position);
        var radians = firing.yaw * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var targets = stage.spawns.Where(s => s.kind is UnitKind.Enemy or UnitKind.Boss).Select(s => Flat(s.pose.Position)).ToList();
        foreach (var bystander in stage.spawns.Where(s => s.kind is UnitKind.Civilian or UnitKind.Hostage))
        {
            var at = Flat(bystander.pose.Position);
            if (IsClear(at, shooter, targets))
            {
                continue;
            }
            foreach (var side in SideSteps)
            {
                var shift = right * side;
                if (IsClear(at + shift, shooter, targets))
                {
                    Move(bystander, shift);
                    break;
                }
            }
        }
    }

    /// <summary>True when the point stands at least <see cref="Clearance"/> from every segment from the shooter to a target.</summary>
    public static bool IsClear(Vector2 point, Vector2 shooter, IReadOnlyList<Vector2> targets)
    {
        foreach (var target in targets)
        {
            if (DistanceToSegment(point, shooter, target) < Clearance)
            {
                return false;
            }
        }
        return true;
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
