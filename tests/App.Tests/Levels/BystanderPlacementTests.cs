using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.App.Tests.Levels;

/// <summary>The shipped level files keep civilians and hostages clear of the lines the player shoots along.</summary>
public sealed class BystanderPlacementTests
{
    private const float Clearance = 1f;

    [Fact]
    public void No_bystander_stands_within_a_body_of_a_line_from_its_firing_position_to_an_enemy_of_its_stage()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = Path.Combine(Path.GetTempPath(), "kestavel-bystander-placement"), LogToFile = false });
        var crowded = new List<string>();
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            var level = LevelLibrary.Read(runtime, index);
            for (var s = 0; s < level.stages.Count; s++)
            {
                var stage = level.stages[s];
                var shooter = Flat(level.playerPath[stage.firingPosition].Position);
                var enemies = stage.spawns.Where(u => u.kind is UnitKind.Enemy or UnitKind.Boss).Select(u => Flat(u.pose.Position)).ToList();
                foreach (var bystander in stage.spawns.Where(u => u.kind is UnitKind.Civilian or UnitKind.Hostage))
                {
                    var at = Flat(bystander.pose.Position);
                    if (enemies.Any(enemy => DistanceToSegment(at, shooter, enemy) < Clearance))
                    {
                        crowded.Add($"level {index + 1} stage {s + 1} {bystander.kind} at {at}");
                    }
                }
            }
        }
        Assert.Empty(crowded);
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        var t = Math.Clamp(Vector2.Dot(point - from, line) / line.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + line * t);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
