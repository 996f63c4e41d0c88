/*
 * Follows enemies placed by their spawners in a level with a patrol. One test steps the level
 * directly and checks targets, states and movement before and after a shot that hits nobody; the
 * other plays through the game, kills a walking patroller and checks that his root transform is
 * left alone. In both, the patroller must be seen walking first, or his stopping would prove
 * nothing.
 */
using System.Numerics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>Enemies set up by their spawners: the player as their target, and a beat walked there and back until the player's first shot or their death.</summary>
public sealed class EnemyPatrolTests
{
    private const int PatrolLevel = 10;

    [Fact]
    public void A_patrolling_enemy_walks_its_beat_with_the_player_as_its_target_and_stops_at_the_first_shot()
    {
        using var play = new LevelPlay(PatrolLevel, withMainCamera: true);
        var stage = play.Find<StageController>().stages[0];
        var player = play.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
        // The loader spawns other kinds of unit too, so only the enemy spawners are kept; those
        // not set to patrol serve as the idle comparison below.
        var spawners = stage.stageUnitLoader!.spawnedUnits.OfType<AILoader>().ToList();
        var walker = spawners.First(s => s.isPatroling);
        var enemy = walker.Unit!;
        var start = enemy.Transform.Position;

        Assert.All(spawners, s => Assert.Same(player, s.Unit!.currentTarget));
        Assert.Same(enemy.patrolState, enemy.currentState);
        play.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 1f, "the enemy did not walk its beat");
        Assert.True(enemy.mover!.AmIMoving);
        Assert.All(spawners.Where(s => !s.isPatroling), s => Assert.Same(s.Unit!.idleState, s.Unit.currentState));

        // A shot that hits no one shows that the shot itself ends the patrol, and not a wound or a
        // death.
        new ScopeFinger(play.Runtime, play.Host).FireIntoTheSky();
        play.Host.StepSeconds(0.5f);
        Assert.False(enemy.mover.AmIMoving);
        Assert.NotSame(enemy.patrolState, enemy.currentState);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    /// <summary>A patroller shot dead on his beat lies where he fell: nothing places his body on the path any more.</summary>
    [Fact]
    public void A_patroller_shot_dead_on_his_beat_is_left_to_his_ragdoll()
    {
        using var game = LevelEntry.Launch(PatrolLevel);
        var stage = game.Runtime.Scenes.FindFirst<StageController>()!;
        game.StepUntil(() => stage.CurrentStage is { triggered: true }, LevelFinger.StageStartBound, "the first stage's fight");
        var walker = stage.CurrentStage!.stageUnitLoader!.spawnedUnits.OfType<AILoader>().First(s => s.isPatroling).Unit!;
        game.StepUntil(() => walker.mover!.AmIMoving, GameScenario.LevelBound, "the patroller walking");

        game.Scope().ShootDown(walker.myTargetable!);
        game.Run(1);
        var root = walker.Transform;
        // Stamp and position are taken one frame after the death and held against their values 120
        // frames later, so even a single late write from the patrol that moves the body is caught.
        var stamp = root.PoseStamp;
        var position = root.Position;
        game.Run(120);

        Assert.Equal(stamp, root.PoseStamp);
        Assert.Equal(position, root.Position);
        Assert.False(walker.mover!.AmIMoving);
        Assert.Empty(game.Errors);
    }
}
