using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.PlayerRig;

namespace Kestavel.App.Tests.Levels;

/// <summary>The shipped level files leave every barrel where the player can shoot it from its stage's firing position.</summary>
public sealed class BarrelSightTests
{
    private const float BarrelMiddle = 0.5f;
    private const float SampleSpacing = 0.05f;

    /// <summary>
    /// The shot from the scope to the barrel's middle passes through no prop (crate, sandbags, wall, cactus); an enemy
    /// standing in front is shot first, so units do not count. Every prop is taken as the boxes around its primitives.
    /// </summary>
    [Fact]
    public void From_every_firing_position_the_shot_to_each_barrel_of_its_stage_passes_no_prop()
    {
        var hidden = new List<string>();
        var props = ShippedStages.Levels().Select(l => l.Level.props).ToList();
        foreach (var (name, level, firing, stage) in ShippedStages.All())
        {
            var scope = Scope(firing, stage);
            foreach (var barrel in stage.spawns.Where(u => u.kind == UnitKind.Explosive))
            {
                var aim = barrel.pose.Position + Vector3.UnitY * BarrelMiddle;
                hidden.AddRange(props[level].Where(prop => Hides(prop, scope, aim)).Select(prop => $"{name}: the barrel at {barrel.pose.Position} is behind a {prop.prefab} at {prop.pose.Position}"));
            }
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>The scope's eye, turned from the firing position to the stage's tracked targets.</summary>
    private static Vector3 Scope(Vector3 firing, StageDescription stage)
    {
        var tracked = stage.spawns.Where(u => u.kind is UnitKind.Enemy or UnitKind.Boss or UnitKind.Hostage or UnitKind.HorseRider).ToList();
        var centre = tracked.Aggregate(Vector3.Zero, (sum, u) => sum + u.pose.Position) / tracked.Count;
        var facing = Vector3.Normalize((centre - firing) with { Y = 0f });
        return firing + Vector3.UnitY * PlayerGunRig.EyeHeight + facing * PlayerGunRig.ScopeForward;
    }

    /// <summary>Some point of the line, every few centimetres, lies inside one of the prop's primitives' boxes.</summary>
    private static bool Hides(PropPlacement prop, Vector3 from, Vector3 to)
    {
        var turn = Matrix4x4.CreateRotationY(-prop.pose.yaw * MathF.PI / 180f);
        var samples = (int)(Vector3.Distance(from, to) / SampleSpacing);
        return Enumerable.Range(1, samples - 1)
            .Select(i => Vector3.Transform(Vector3.Lerp(from, to, i / (float)samples) - prop.pose.Position, turn))
            .Any(local => PropPrefabs.Blocks(prop.prefab).Any(block => Vector3.Abs(local - block.Position) is var d && d.X <= block.Size.X / 2f && d.Y <= block.Size.Y / 2f && d.Z <= block.Size.Z / 2f));
    }
}
