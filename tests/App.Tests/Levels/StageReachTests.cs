using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.PlayerRig;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// The shipped level descriptions fit the scope's border: wherever the scope opens on the stage's living targets,
/// every target of the stage lies within the border's reach of one drag. Looped levels replay these descriptions.
/// </summary>
public sealed class StageReachTests
{
    /// <summary>Room left inside the border for the width of what is aimed at, in aim units.</summary>
    private const float Margin = 1f;

    private const float ChestHeight = 1.3f;

    [Fact]
    public void From_every_firing_position_one_drag_of_the_scope_reaches_every_target_of_its_stage()
    {
        var unreachable = ShippedStages.All().SelectMany(s => Unreachable(s.Firing, s.Stage).Select(what => $"{s.Name}: {what}")).ToList();
        Assert.Empty(unreachable);
        Assert.All(new[] { 100, 130, 169 }, looped => Assert.InRange(LevelLoop.SceneIndexOf(looped), 0, LevelLibrary.LevelCount - 1));
    }

    [Fact]
    public void The_first_levels_two_enemies_both_lie_within_the_first_drag()
    {
        var (_, _, firing, stage) = ShippedStages.All()[0];

        Assert.Equal(2, stage.spawns.Count(u => u.kind == UnitKind.Enemy));
        Assert.Empty(Unreachable(firing, stage));
    }

    /// <summary>
    /// The player turns to the stage's tracked targets; the scope opens aimed from the scope camera at the centre of
    /// the living ones (at the fight's start all of them, after a reload any of them), and its border then holds the
    /// aim within the limit either way. Every target must stay inside that border whichever of them still live.
    /// </summary>
    private static IEnumerable<string> Unreachable(Vector3 firing, StageDescription stage)
    {
        var tracked = stage.spawns.Where(u => u.kind is UnitKind.Enemy or UnitKind.Boss or UnitKind.Hostage or UnitKind.HorseRider).ToList();
        var others = stage.spawns.Where(u => u.kind is UnitKind.Chest or UnitKind.Explosive or UnitKind.Puzzle).ToList();
        var centre = tracked.Aggregate(Vector3.Zero, (sum, u) => sum + u.pose.Position) / tracked.Count;
        var facing = Vector3.Normalize((centre - firing) with { Y = 0f });
        var eye = firing + Vector3.UnitY * PlayerGunRig.EyeHeight;
        var right = new Vector3(facing.Z, 0f, -facing.X);
        Vector3 toPivot(Vector3 point) => new(Vector3.Dot(point - eye, right), point.Y - eye.Y, Vector3.Dot(point - eye, facing));
        var limit = MouseAimInputController.DefaultInputBorderLimitation - Margin;
        for (var living = 1; living < 1 << tracked.Count; living++)
        {
            var alive = tracked.Where((_, i) => (living & (1 << i)) != 0).ToList();
            var opened = OpeningOffset(toPivot, alive.Aggregate(Vector3.Zero, (sum, u) => sum + u.pose.Position) / alive.Count);
            foreach (var target in alive.Concat(others))
            {
                var offset = CrosshairOffset(toPivot, target.pose.Position + Vector3.UnitY * AimHeight(target.kind));
                if (MathF.Abs(offset.X - opened.X) > limit || MathF.Abs(offset.Y - opened.Y) > limit)
                {
                    yield return $"{target.kind} at {target.pose.Position} lies {offset - opened} aim units from where the scope opens with {alive.Count} of {tracked.Count} alive";
                }
            }
        }
    }

    /// <summary>The free look's aim: 50 units from the scope camera towards the point, as an offset of the aim sphere.</summary>
    private static Vector2 OpeningOffset(Func<Vector3, Vector3> toPivot, Vector3 point)
    {
        var fromCamera = toPivot(point) - new Vector3(0f, 0f, PlayerGunRig.ScopeForward);
        var aim = Vector3.Normalize(fromCamera) * AimInputController._aimRadius;
        return new Vector2(aim.X, aim.Y);
    }

    /// <summary>The aim sphere's offset whose line from the scope camera passes through the point.</summary>
    private static Vector2 CrosshairOffset(Func<Vector3, Vector3> toPivot, Vector3 point)
    {
        var local = toPivot(point);
        var scale = (AimInputController._aimRadius - PlayerGunRig.ScopeForward) / (local.Z - PlayerGunRig.ScopeForward);
        return new Vector2(local.X * scale, local.Y * scale);
    }

    private static float AimHeight(UnitKind kind) => kind switch
    {
        UnitKind.Chest or UnitKind.Explosive => 0.5f,
        UnitKind.Hostage => 2f,
        UnitKind.HorseRider => 2.3f,
        UnitKind.Puzzle => 3.9f,
        _ => ChestHeight,
    };
}
