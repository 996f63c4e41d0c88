/*
 * Runs the walk, jump and vault commands through the same checks of reports, warnings and final
 * position. Command builds the requested kind on a shared straight path, and Executer counts its
 * reports. PlayerWorld provides a complete player, while a plain GameWorld with a bare
 * PathFollower serves the case without a state machine. The Warnings list has to be attached
 * before Execute, since it gathers log lines only from then on.
 */
using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

/// <summary>The walk, jump and vault commands of a level's flow.</summary>
public sealed class PlayerMoveCommandTests
{
    /// <summary>
    /// Matched as a fragment of the warning text, so rewording that message in the commands affects
    /// these tests.
    /// </summary>
    private const string NoStateMachine = "no state machine";

    [Theory]
    [InlineData("walk")]
    [InlineData("jump")]
    [InlineData("vault")]
    public void A_move_takes_the_player_along_the_path_and_reports_once_at_its_end(string kind)
    {
        using var player = new PlayerWorld();
        var warnings = Warnings(player.World);
        var move = Command(player.World, kind, Path(player.World));
        var executer = new Executer();

        move.Execute(executer);
        // A move that has only just begun must not have reported yet; the report is due at the end
        // of the path.
        Assert.Equal(0, executer.Completed);
        // The 5 units of path take about 2.5 seconds at speed 2, which leaves ample time for a
        // jump's wait and for a second report to show.
        player.StepSeconds(8f);

        Assert.Equal(1, executer.Completed);
        Assert.Equal(6f, player.Rig.Body.Transform.Position.Z, 1);
        Assert.DoesNotContain(warnings, w => w.Contains(NoStateMachine, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("jump")]
    [InlineData("vault")]
    public void A_move_for_a_player_without_a_state_machine_reports_at_once_with_a_warning_and_moves_nothing(string kind)
    {
        using var world = new GameWorld();
        var warnings = Warnings(world);
        // With Follow off the body does not travel by itself, so a change in its position would
        // come from the command.
        var body = world.Spawn<PathFollower>("Player", f => f.Follow = false);
        world.Channel<TransformReturnEventChannelSO>(LevelChannels.PlayerTransformRequested).onRaiseEvent += () => body.Transform;
        var move = Command(world, kind, Path(world));
        var executer = new Executer();

        move.Execute(executer);
        Assert.Equal(1, executer.Completed);
        Assert.Contains(warnings, w => w.Contains(NoStateMachine, StringComparison.Ordinal));
        world.Host.StepSeconds(8f);

        Assert.Equal(1, executer.Completed);
        Assert.Equal(0f, body.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_jump_waits_before_leaving_the_ground_and_its_camera_follows_and_looks_at_the_player()
    {
        using var player = new PlayerWorld();
        var body = player.Rig.Body;
        var camera = player.World.Spawn<VirtualCamera>("Jump Camera");
        var jump = (JumpToPoints)Command(player.World, "jump", Path(player.World));
        jump.jumpActionCam = camera;

        jump.Execute(new Executer());
        // After 0.7 seconds the jump is still waiting. The path begins at z 1, so z 0 also shows
        // that the player has not been placed on it yet.
        player.StepSeconds(0.7f);
        Assert.Equal(0f, body.Transform.Position.Z, 3);

        // The test sets neither target itself; the jump has to fill in both on the camera it was
        // given.
        Assert.Same(body.Transform, camera.Follow);
        Assert.Same(body.Transform, camera.LookAt);
    }

    /// <summary>
    /// Returns a live list that keeps growing while the world runs, so a caller can take it first
    /// and read it after the move.
    /// </summary>
    private static List<string> Warnings(GameWorld world)
    {
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Warning)
            {
                warnings.Add(line.Text);
            }
        };
        return warnings;
    }

    /// <summary>
    /// Starts at z 1, away from the player's z 0, so both joining the path and reaching its end at
    /// z 6 can be seen in the position.
    /// </summary>
    private static SplinePath Path(GameWorld world) =>
        world.Spawn<SplinePath>("Path", p => p.SetPoints([SplinePoint.At(new Vector3(0f, 0f, 1f)), SplinePoint.At(new Vector3(0f, 0f, 6f))]));

    /// <summary>
    /// Any kind other than "walk" or "jump" falls through to the vault, so a misspelt name would
    /// test the vault instead of failing.
    /// </summary>
    private static PlayerMoveCommand Command(GameWorld world, string kind, SplinePath path) => kind switch
    {
        "walk" => world.Spawn<FollowerMoveToPoints>("Walk", w => (w.splineComputer, w.playerSpeed) = (path, 2f)),
        "jump" => world.Spawn<JumpToPoints>("Jump", j => (j.splineComputer, j.playerSpeed) = (path, 2f)),
        _ => world.Spawn<VaultToPoint>("Vault", v => (v.splineComputer, v.playerSpeed) = (path, 2f)),
    };

    private sealed class Executer : ICommandExecuter
    {
        public int Completed { get; private set; }

        public void OnCommandCompleted(ICommand command) => Completed++;
    }
}
