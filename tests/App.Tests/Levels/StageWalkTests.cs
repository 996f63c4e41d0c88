/*
 * Clears the opening stage and then watches the player walk to the next one, noting state, camera
 * and height along the way. Conditions that hold only during the walk are latched while stepping;
 * position, facing and camera placement are checked once the stage has started. The level camera's
 * local position is saved beforehand, to prove that the walk gives it back unchanged.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Levels;

/// <summary>A stage reached by a walk: the player turns to the way under the follow camera, walks the ground to the firing position and turns to face the stage's targets once they stand.</summary>
public sealed class StageWalkTests
{
    private const int WalkLevel = 4;
    private const int WalkStage = 1;

    [Fact]
    public void The_player_walks_to_the_next_firing_position_under_the_follow_camera_and_turns_to_the_stages_targets_before_it_starts()
    {
        using var play = new LevelPlay(WalkLevel, withMainCamera: true);
        Assert.Equal(StageMove.Walk, play.Description.stages[WalkStage].move);
        var stages = play.Find<StageController>();
        var player = play.Runtime.Scenes.FindWithTag("Player")!;
        var machine = player.GetComponent<PlayerStateMachine>()!;
        var levelCamera = machine.tpsCam!;
        // Saved before the move, while the camera is still at its normal place beside the player.
        var shoulder = levelCamera.Transform.LocalPosition;
        play.ClearStages(WalkStage);

        var walked = false;
        var followed = false;
        var highest = 0f;
        // The condition records as well as waits. The flags use |= so that one sighting is kept
        // after the walk ends, and the highest Y is carried forward in the same way.
        play.StepUntil(() =>
        {
            walked |= machine.CurrentState is PlayerMoveToPointState;
            // The state and the camera must match at the same moment; the follow camera being
            // active at some other time does not count.
            followed |= machine.CurrentState is PlayerMoveToPointState && KestaCameraSwitcher.activeCamera == machine.followCam;
            highest = MathF.Max(highest, player.Transform.Position.Y);
            return stages.stages[WalkStage].triggered;
        }, LevelFinger.StageStartBound, "the walk's stage starting");

        Assert.True(walked, "the player walked");
        Assert.True(followed, "the walk ran under the follow camera");
        Assert.True(highest < 0.05f, $"the walk left the ground ({highest} m)");
        // The stage's firingPosition is an index into the level's playerPath, which holds the
        // actual pose.
        var firing = play.Description.playerPath[play.Description.stages[WalkStage].firingPosition];
        Assert.True(Vector3.Distance(firing.Position, player.Transform.Position) < 0.05f, $"{player.Transform.Position} is not at {firing.Position}");
        var targets = stages.stages[WalkStage].TargetsAlive.ToList();
        var centre = targets.Aggregate(Vector3.Zero, (sum, t) => sum + t.Transform.Position) / targets.Count;
        // Height is removed before normalising so that targets above or below the player do not
        // affect the facing. A dot product above 0.99 allows about 8 degrees of error.
        var toTargets = Vector3.Normalize((centre - player.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(toTargets, player.Transform.Forward) > 0.99f, $"the player faces {player.Transform.Forward}, not the stage's targets");
        // The camera must be parented to the player again at its saved offset, or the next fight
        // would begin from a displaced view.
        Assert.Same(player.Transform, levelCamera.Transform.Parent);
        Assert.Equal(shoulder, levelCamera.Transform.LocalPosition);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }
}
