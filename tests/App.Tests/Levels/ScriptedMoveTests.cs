/*
 * Launches two levels with scripted movement and watches the state machines while frames are
 * stepped. The first test catches an enemy before it sets off, waits for it to reach a point of
 * its spline and then kills it. The second wins the opening fight, samples the player's route to
 * the next firing position and finishes by shooting an enemy there. Both end with a shot, which
 * shows that the fight still works after the move.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Navigation;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels that script a move: an enemy that advances to its place and takes aim, and a firing position reached by a walk by navigation.</summary>
public sealed class ScriptedMoveTests
{
    private const int AdvanceLevel = 12;
    private const int NavigateLevel = 20;
    private const int NavigateStage = 1;

    [Fact]
    public void An_advancing_enemy_walks_from_further_back_to_its_place_takes_aim_at_the_player_and_dies_from_a_shot()
    {
        using var game = LevelEntry.Launch(AdvanceLevel);
        var stage = game.Runtime.Scenes.FindFirst<StageController>()!.stages[0];
        game.StepUntil(() => stage.triggered, GameScenario.LevelBound, "the first stage started");
        var player = game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
        // The position in the description's spawn list is used directly as the position in
        // unitsToLoad, so the two lists must keep the same order.
        var index = LevelLibrary.Read(game.Runtime, AdvanceLevel).stages[0].spawns.FindIndex(s => s.walk == BystanderWalk.Advance);
        var spawner = (AILoader)stage.stageUnitLoader!.unitsToLoad[index];
        var enemy = spawner.Unit!;
        // Point 1 of the patrol spline is the destination; the distance check that follows proves
        // the enemy has not begun there.
        var place = spawner.patrolController!.splineComputer!.GetPoint(1).Position;
        // Without this gap the later wait could end at once and no walk would have been shown.
        Assert.True(Vector3.Distance(place, enemy.Transform.Position) > 3f, "the enemy starts at its place");
        Assert.Same(enemy.idleState, enemy.currentState);

        // Being near is not enough: the mover must also have stopped, as the aiming checks
        // describe an enemy that has arrived.
        game.StepUntil(() => Vector3.Distance(place, enemy.Transform.Position) < 0.3f && !enemy.mover!.AmIMoving, GameScenario.LevelBound, "the enemy at its place");

        Assert.Same(player, enemy.currentTarget);
        Assert.True(enemy.characterAnimatorController!.Aiming);
        Assert.NotSame(enemy.idleState, enemy.currentState);
        // Patrolling units are left out because they may rightly be out of idle; the remaining
        // enemies must not have been roused by the advance.
        var others = stage.stageUnitLoader.spawnedUnits.OfType<AILoader>().Where(s => s != spawner && !s.isPatroling);
        Assert.All(others, s => Assert.Same(s.Unit!.idleState, s.Unit.currentState));
        game.Scope().ShootAt(spawner.MyTargetable!);
        game.StepUntil(() => spawner.MyTargetable!.AmIDead, ScopeFinger.ShotBound, "the advancing enemy dying");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_firing_position_reached_by_navigation_is_walked_through_its_points_and_the_player_turns_to_fight_there()
    {
        using var game = LevelEntry.Launch(NavigateLevel);
        var description = LevelLibrary.Read(game.Runtime, NavigateLevel);
        Assert.Equal(StageMove.Navigate, description.stages[NavigateStage].move);
        var stages = game.Runtime.Scenes.FindFirst<StageController>()!;
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        var agent = machine.GetComponent<NavigationAgent>()!;
        var first = stages.stages[0];
        game.StepUntil(() => first.triggered && machine.CurrentState is PlayerFightState, GameScenario.LevelBound, "the first fight");
        // The targets are copied to a list first, so that units dying during the loop cannot
        // disturb the enumeration.
        foreach (var enemy in first.stageUnitLoader!.spawnedUnits.OfType<AILoader>().Select(e => e.MyTargetable!).ToList())
        {
            game.Scope().ShootAt(enemy);
            game.StepUntil(() => enemy.AmIDead, ScopeFinger.ShotBound, $"{enemy.Name} dying");
        }

        var from = description.playerPath[description.stages[0].firingPosition].Position;
        var to = description.playerPath[description.stages[NavigateStage].firingPosition].Position;
        var widest = 0f;
        var navigated = false;
        var next = stages.stages[NavigateStage];
        // The condition doubles as a sampler: each time it is checked during the move it records
        // the largest distance from the straight line, and it returns true once the next fight has
        // begun.
        game.StepUntil(() =>
        {
            // Both are required, so that frames in the move state with the agent switched off do
            // not count as navigation.
            if (machine.CurrentState is PlayerAgentMoveState && agent.Enabled)
            {
                navigated = true;
                widest = MathF.Max(widest, OffTheLine(from, to, machine.Transform.Position));
            }
            return next.triggered && machine.CurrentState is PlayerFightState;
        }, GameScenario.LevelBound, "the second fight");

        Assert.True(navigated, "the player walked by navigation");
        // A detour of more than 0.5 separates a route through navigation points from a straight
        // slide between the two positions.
        Assert.True(widest > 0.5f, $"the walk kept to the straight line ({widest} m off it)");
        // The agent must be off again once the player fights, and the player must stand within
        // 0.05 of the firing position.
        Assert.False(agent.Enabled);
        Assert.True(Vector3.Distance(to, machine.Transform.Position) < 0.05f, $"{machine.Transform.Position} is not at {to}");
        var target = next.TargetsAlive[0];
        game.Scope().ShootAt(target);
        game.StepUntil(() => target.AmIDead, ScopeFinger.ShotBound, "an enemy of the stage reached dying");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Measures the ground distance from a point to the line through from and to, by removing the
    /// part of the offset that runs along the line. From (0,0,0) to (10,0,0), the point (4,0,3) has
    /// 4 along the line, which leaves (0,0,3) and a result of 3. The two ends must differ on the
    /// ground, since normalising a zero vector gives NaN.
    /// </summary>
    private static float OffTheLine(Vector3 from, Vector3 to, Vector3 point)
    {
        var along = Vector3.Normalize((to - from) with { Y = 0f });
        var offset = (point - from) with { Y = 0f };
        return (offset - along * Vector3.Dot(offset, along)).Length();
    }
}
