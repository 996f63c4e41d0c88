/*
 * Fires one shot just beside a living enemy and looks at where the bullet hole appears. The hole's
 * distance from the camera is compared with that of the aimed point, so a hole hanging in the air
 * short of it is caught.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Effects;

namespace Kestavel.App.Tests.Combat;

/// <summary>Where a shot that passes close beside an enemy lands: on the world behind him, not in the air around him.</summary>
public sealed class NearMissScenarioTests
{
    [Fact]
    public void A_shot_beside_an_enemy_leaves_its_bullet_hole_where_it_lands_not_in_the_air_in_front_of_him()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(8) });
        game.StepUntil(() => game.LevelPlayable(8), GameScenario.LevelBound, "level 9 playable");
        var enemy = game.Runtime.Scenes.FindAll<Targetable>().First(t => !t.AmIDead && t.MyChest is not null && t.Name == "Enemy");
        // The offset is 1.3 to the side and 0.6 down from the chest, close to the enemy but past
        // his body.
        var beside = ScopeFinger.StandingChest(enemy) + new Vector3(1.3f, -0.6f, 0f);
        // The camera's place is read before the scope is used, so both distances are measured from
        // the same point.
        var camera = Camera.FindMain(game.Runtime)!.Transform.Position;

        game.Scope().ShootAt(beside);
        game.Run(5);

        Assert.False(enemy.AmIDead);
        // Exactly one dust decal in use ties the hole found below to this shot.
        Assert.Equal(1, DecalController.Instance!.InUse(DecalType.Dust));
        var hole = game.Runtime.Scenes.FindAll<ShapeRenderer>().Single(r => r.Owner.Transform.Parent?.Owner.Name == "Dust Decal").Transform.Position;
        // With the aimed point 50 m away, a hole at 48 m fails and one on a wall at 60 m passes.
        Assert.True(Vector3.Distance(camera, hole) >= Vector3.Distance(camera, beside), $"the bullet hole hangs at {hole}, in front of the aimed point {beside}");
    }
}
