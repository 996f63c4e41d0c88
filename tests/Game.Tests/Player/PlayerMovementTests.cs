/*
 * Tests posture changes, walks, vaults, jumps and positioning on the player that PlayerWorld
 * builds. Commands and state machine calls are started directly, then the world is stepped by
 * seconds to land before or after an expected moment. Completions are counted instead of merely
 * noted, so finishing twice fails as surely as not finishing. Warnings from the log are collected
 * from the constructor on, since some moves are meant to complete at once with one.
 */
using System.Numerics;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Tests.Player;

/// <summary>Posture changes and walks between firing positions.</summary>
public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerWorld _player = new();
    private readonly List<string> _warnings = new();

    public PlayerMovementTests() => _player.Runtime.Log.LineWritten += line =>
    {
        if (line.Level == LogLevel.Warning)
        {
            _warnings.Add(line.Text);
        }
    };

    [Fact]
    public void A_posture_change_completes_after_its_duration_the_same_posture_at_once_and_one_without_a_duration_at_once_with_a_warning()
    {
        // Normal to Crouch is the one change given a duration. The same posture again and Crouch
        // to Prone are absent from the list, which is what the two immediate cases rely on.
        var postures = _player.World.Spawn<PlayerAnimatorController>("Player", p =>
            p._followTypeDelayData.followTypeDelays = [new FollowTypeDelay { from = FollowMoveType.Normal, to = FollowMoveType.Crouch, delay = 0.5f }]);
        var reached = new List<FollowMoveType>();
        postures.OnPositioningComplete += reached.Add;

        postures.Standing = true;
        Assert.Equal([FollowMoveType.Normal], reached);

        postures.Crouching = true;
        // The change takes 0.5 seconds, so it must be unfinished at 0.4 and finished at 0.6.
        _player.StepSeconds(0.4f);
        Assert.Single(reached);
        _player.StepSeconds(0.2f);
        Assert.Equal([FollowMoveType.Normal, FollowMoveType.Crouch], reached);

        postures.Prone = true;
        Assert.Equal(FollowMoveType.Prone, reached[^1]);
        // The warning has to name both postures, so that the missing duration can be found from
        // the log.
        Assert.Contains(_warnings, w => w.Contains("Crouch to Prone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_walk_turns_then_follows_the_path_and_completes_once_at_its_end()
    {
        var (machine, path) = Player();
        var executer = new Executer();
        var command = Command(path);

        command.Execute(executer);
        Assert.IsType<PlayerMoveToPointState>(machine.CurrentState);
        // Six units at speed 2 take about 3 seconds, plus 0.2 for the turn. The rest of the time
        // is there to let a second completion show itself.
        _player.StepSeconds(6f);

        Assert.Equal(1, executer.Completed);
        Assert.Equal(new Vector3(0f, 0f, 6f), machine.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_stage_start_during_a_walk_ends_it_without_completing_the_command()
    {
        var (machine, path) = Player();
        var executer = new Executer();
        Command(path).Execute(executer);
        _player.StepSeconds(1f);

        machine.Fight([]);
        _player.StepSeconds(6f);

        Assert.Equal(0, executer.Completed);
        // In one second at speed 2 the player covers at most 2 units, so even from the path's
        // start at 1 it stays below 3. A walk that carried on after the fight began would have
        // reached 6.
        Assert.True(machine.Transform.Position.Z < 3f);
    }

    [Fact]
    public void A_walk_by_navigation_passes_its_points_stops_on_the_last_and_completes_once()
    {
        var (machine, path) = Player();
        var executer = new Executer();
        var walk = _player.World.Spawn<AgentMoveToPoints>("Walk", c =>
        {
            c.splineComputer = path;
            c.playerSpeed = 3f;
        });

        walk.Execute(executer);
        // Six units at speed 3 take about 2 seconds, which leaves about 3 more to show that the
        // player rests on the last point and completes just once.
        _player.StepSeconds(5f);

        Assert.Equal(1, executer.Completed);
        Assert.Equal(6f, machine.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_move_for_a_player_without_a_state_machine_completes_at_once_with_a_warning()
    {
        var body = _player.World.Spawn<PathFollower>("Body");
        // Answered after the player's own answer, so the request finds the bare body.
        _player.World.Channel<TransformReturnEventChannelSO>(LevelChannels.PlayerTransformRequested).onRaiseEvent += () => body.Transform;
        var executer = new Executer();

        // The path is null, so the command must complete before it needs one. Otherwise the player
        // would be left waiting for a move that cannot end.
        Command(null).Execute(executer);

        Assert.Equal(1, executer.Completed);
        Assert.Contains(_warnings, w => w.Contains("no state machine", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vault_follows_only_once_its_timer_is_past_the_initial_delay_and_completes_at_the_end()
    {
        var (machine, path) = Player();
        var completed = 0;
        machine.Vault(path, 4f, 0.5f, () => completed++, FollowMoveType.Normal, 1.4f);

        // Just short of the 0.5 second delay, so the player must still be exactly at the origin.
        _player.StepSeconds(0.45f);
        Assert.Equal(Vector3.Zero, machine.Transform.Position);
        _player.StepSeconds(3f);

        Assert.Equal(1, completed);
        Assert.Equal(6f, machine.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_jump_waits_before_leaving_the_ground_flies_the_path_and_completes_after_its_landing_delay()
    {
        var (machine, path) = Player();
        var completed = 0;
        machine.Jump(path, 6f, () => completed++, 1f, 0.3f, 0.4f, FollowMoveType.Normal, 1.4f);

        _player.StepSeconds(0.25f);
        Assert.Equal(Vector3.Zero, machine.Transform.Position);
        // The durations 1, 0.3 and 0.4 add up to 1.7 seconds. At 1.45 the player is at the path's
        // end but not done, and at 1.95 the landing delay is over too.
        _player.StepSeconds(1.2f);
        Assert.Equal(0, completed);
        Assert.Equal(6f, machine.Transform.Position.Z, 1);
        _player.StepSeconds(0.5f);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The two cases swap which part ends last, so waiting for only one of them would fail in one
    /// case.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 0.2f)]
    public void A_turn_into_position_completes_once_when_the_later_of_the_camera_pass_and_the_posture_ends(float cameraPass, float postureChange)
    {
        var (machine, _) = Player();
        // The change needs a duration here, because one without completes at once and there would
        // be nothing to wait for.
        machine._playerAnimatorController!._followTypeDelayData.followTypeDelays =
            [new FollowTypeDelay { from = FollowMoveType.Normal, to = FollowMoveType.Crouch, delay = postureChange }];
        machine._playerAnimatorController.Standing = true;
        var completed = 0;

        machine.StartPositioning(null, [], () => completed++, 0.5f, cameraPass, FollowMoveType.Crouch);
        // Stops 0.1 seconds after the shorter part: with 0.2 and 1 that is 0.3, when nothing may
        // have completed. The next step goes to 1.3, past the longer part, and the last one
        // catches a second completion.
        _player.StepSeconds(Math.Min(cameraPass, postureChange) + 0.1f);
        Assert.Equal(0, completed);
        _player.StepSeconds(Math.Abs(cameraPass - postureChange) + 0.2f);
        Assert.Equal(1, completed);
        _player.StepSeconds(1f);
        Assert.Equal(1, completed);
    }

    public void Dispose() => _player.Dispose();

    private (PlayerStateMachine Machine, SplinePath Path) Player()
    {
        // The path begins one unit ahead of the player, who stands at the origin, and ends at 6,
        // the value the tests compare the final position with.
        var path = _player.World.Spawn<SplinePath>("Path", p => p.SetPoints([SplinePoint.At(new Vector3(0f, 0f, 1f)), SplinePoint.At(new Vector3(0f, 0f, 6f))]));
        return (_player.Rig.Machine, path);
    }

    private TransformMoveToPoints Command(SplinePath? path) => _player.World.Spawn<TransformMoveToPoints>("Move", c =>
    {
        c.splineComputer = path;
        c.playerSpeed = 2f;
        c._directioningDuration = 0.2f;
    });

    private sealed class Executer : ICommandExecuter
    {
        public int Completed { get; private set; }

        public void OnCommandCompleted(ICommand command) => Completed++;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Positions within the tolerance count as equal, so they must share a hash code. A
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
