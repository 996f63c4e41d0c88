/*
 * Brings the first level to its first fight, raises the scope until the shooting hint shows, then
 * fires into the obstacle nearest to an enemy. The shot is followed through the channel that
 * reports the player's shots, and the hint and the living enemies are checked two frames later.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Obstacles;

namespace Kestavel.App.Tests.Levels;

/// <summary>The first level's first shot going into an enemy's cover: it counts as a shot, with no target hit.</summary>
public sealed class CoverShotScenarioTests
{
    private const int Bound = 1200;

    [Fact]
    public void A_first_shot_into_cover_is_reported_without_a_target_and_takes_the_shooting_hint_away()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 1 playable");
        var stage = game.Runtime.Scenes.FindFirst<StageController>()!.CurrentStage!;
        game.StepUntil(() => stage.triggered && game.ScopeButton.IsOn, Bound, "the first stage's fight");
        game.Scope().Raise();
        // The hint has to be seen first, otherwise its absence after the shot would prove nothing.
        game.WaitFor(LevelTutorials.ShootHint, GameScenario.IntroFrameBound);
        var heard = new List<Targetable?>();
        game.Runtime.Assets.Obtain<TargetableEventChannelSO>(CombatChannels.PlayerShotToTargetable).onRaiseEvent += heard.Add;
        var enemy = stage.TargetsAlive[0].Transform.Position;
        // Inactive obstacles are left out, since a shot could not strike them; of the rest, the
        // one closest to the first living enemy is taken.
        var collider = game.Runtime.Scenes.FindAll<ObstacleABS>().Where(o => o.Owner.ActiveInHierarchy).Select(o => o.GetComponent<Collider>()!)
            .MinBy(c => Vector3.Distance(enemy, c.Transform.Position))!;

        // The collider's centre is in its own local space, so it is turned into a world point
        // before aiming.
        game.Scope().ShootAt(collider.Transform.TransformPoint(collider.Center));
        game.Run(2);

        // One null entry means the shot was reported once and without a target; an empty list
        // would mean it was not reported at all.
        Assert.Equal([null], heard);
        Assert.Null(UiLocator.Find(game.Runtime, LevelTutorials.ShootHint));
        Assert.All(stage.TargetsAlive, t => Assert.False(t.AmIDead));
        Assert.Empty(game.Errors);
    }
}
