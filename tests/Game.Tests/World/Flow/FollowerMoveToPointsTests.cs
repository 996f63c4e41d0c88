/*
 * Runs one FollowerMoveToPoints command against a hand-built player and checks the completion
 * count and the final position. The command finds the player by raising a
 * TransformReturnEventChannelSO, which the test answers with the body's transform. Time then
 * advances through the world's host, and Executer counts the reports.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class FollowerMoveToPointsTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly TransformReturnEventChannelSO _playerRequested = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_walk_step_reports_once_at_the_paths_end_and_never_for_a_player_without_a_state_machine(bool withStateMachine, int expectedReports)
    {
        // The path covers z 1 to 6, so at the speed of 2 set below the walk lasts about 2.5
        // seconds; the 8 seconds stepped later would also expose a second report.
        var path = _world.Spawn<SplinePath>("Path", p => p.SetPoints([SplinePoint.At(new Vector3(0f, 0f, 1f)), SplinePoint.At(new Vector3(0f, 0f, 6f))]));
        var body = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Player");
            var follower = obj.AddComponent<PathFollower>();
            // Keeps the follower still until a command drives it, so movement seen later comes
            // from the walk.
            follower.Follow = false;
            if (withStateMachine)
            {
                // The state machine gets its animator controller and follower by hand, inside the
                // same Construct call that creates them.
                var machine = obj.AddComponent<PlayerStateMachine>();
                machine._playerAnimatorController = obj.AddComponent<PlayerAnimatorController>();
                machine._splineFollower = follower;
            }
            return obj;
        });
        // Has to be subscribed before Execute, as this handler is what supplies the player's
        // transform.
        _playerRequested.onRaiseEvent += () => body.Transform;
        var walk = _world.Spawn<FollowerMoveToPoints>("Walk", w =>
        {
            w.splineComputer = path;
            w.playerSpeed = 2f;
            w.playerTransformRequested = _playerRequested;
        });
        var executer = new Executer();

        walk.Execute(executer);
        _world.Host.StepSeconds(8f);

        Assert.Equal(expectedReports, executer.Completed);
        Assert.Equal(withStateMachine ? 6f : 0f, body.Transform.Position.Z, 1);
    }

    private sealed class Executer : ICommandExecuter
    {
        public int Completed { get; private set; }

        public void OnCommandCompleted(ICommand command) => Completed++;
    }
}
