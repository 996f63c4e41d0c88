/*
 * Plays the level at index 3 by aimed shots and judges the hostage and the civilians once it is
 * won. For each stage in order it waits for the fight, breaks the post of each hostage, shoots the
 * enemies one at a time and waits for the completed count to rise. Units are read from a stage's
 * loader only after its fight has begun. The civilians and the last hostage are kept across
 * stages, so their final state can be checked after the complete panel shows.
 */
using System.Numerics;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Props;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>A level with enemies, a hostage and a civilian played to its end with the finger alone: free the hostage, drop every enemy, spare the civilian.</summary>
public sealed class PointerPlayThroughTests
{
    private const int Level = 3;

    [Fact]
    public void The_fourth_level_is_won_by_shooting_the_hostage_free_and_every_enemy_down_while_the_civilian_lives()
    {
        using var game = LevelEntry.Launch(Level);
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        var stages = game.Runtime.Scenes.FindFirst<StageController>()!;
        var civilians = new List<Targetable>();
        HostageStateController? hostage = null;

        for (var s = 0; s < stages.TotalStageCount; s++)
        {
            var stage = stages.stages[s];
            // A triggered stage alone is not enough: the shots below go through the scope, so the
            // player has to be in the fight state with the scope button on.
            game.StepUntil(() => stage.triggered && machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, GameScenario.LevelBound, $"stage {s + 1}'s fight");
            var spawned = stage.stageUnitLoader!.spawnedUnits;
            civilians.AddRange(spawned.OfType<CivilianLoader>().Select(c => c.MyTargetable!));
            foreach (var rescue in spawned.OfType<PropRescueLoader>())
            {
                hostage = rescue.hostileLoader!.Unit;
                var post = (CapsuleCollider)rescue.body!.GetComponentInChildren<PropHitPoint>()!.GetComponent<Collider>()!;
                // The offset of 0.85 is added in the collider's own space, above the capsule's
                // centre, and then taken to world space, so the aim follows the post's position
                // and rotation.
                game.Scope().ShootAt(post.Transform.TransformPoint(post.Center + new Vector3(0f, 0.85f, 0f)));
                game.StepUntil(() => rescue.MyTargetable!.AmIDead, ScopeFinger.ShotBound, "the post broken");
            }
            // The list is copied before the first shot, so the loop does not depend on the spawned
            // units staying unchanged while enemies die.
            foreach (var enemy in spawned.OfType<AILoader>().Select(e => e.MyTargetable!).ToList())
            {
                game.Scope().ShootAt(enemy);
                game.StepUntil(() => enemy.AmIDead, ScopeFinger.ShotBound, $"{enemy.Name} dying");
            }
            var done = s + 1;
            game.StepUntil(() => stages.CompletedStageCount == done, GameScenario.LevelBound, $"stage {s + 1} completed");
        }

        game.WaitFor("LEVEL COMPLETE", GameScenario.LevelBound);
        Assert.NotEmpty(civilians);
        Assert.All(civilians, c => Assert.False(c.AmIDead));
        Assert.NotNull(hostage);
        Assert.False(hostage.myTargetable!.AmIDead);
        Assert.Same(hostage.safeState, hostage.currentState);
        Assert.Empty(game.Errors);
    }
}
