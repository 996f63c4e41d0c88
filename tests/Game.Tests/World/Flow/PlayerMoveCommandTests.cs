using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

/// <summary>The walk, jump and vault commands of a level's flow.</summary>
public sealed class PlayerMoveCommandTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly TransformReturnEventChannelSO _playerRequested = new();
    private readonly List<string> _warnings = new();

    public PlayerMoveCommandTests() => _world.Runtime.Log.LineWritten += line =>
    {
        if (line.Level == LogLevel.Warning)
        {
            _warnings.Add(line.Text);
        }
    };

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("walk", true)]
    [InlineData("jump", true)]
    [InlineData("vault", true)]
    [InlineData("walk", false)]
    [InlineData("jump", false)]
    [InlineData("vault", false)]
    public void A_move_reports_once_at_the_paths_end_and_at_once_with_a_warning_for_a_player_without_a_state_machine(string kind, bool withStateMachine)
    {
        var body = Player(withStateMachine);
        var move = Command(kind, Path());
        var executer = new Executer();

        move.Execute(executer);
        Assert.Equal(withStateMachine ? 0 : 1, executer.Completed);
        Assert.Equal(!withStateMachine, _warnings.Exists(w => w.Contains("no state machine", StringComparison.Ordinal)));
        _world.Host.StepSeconds(8f);

        Assert.Equal(1, executer.Completed);
        Assert.Equal(withStateMachine ? 6f : 0f, body.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_jump_waits_before_leaving_the_ground_and_its_camera_follows_and_looks_at_the_player()
    {
        var body = Player(true);
        var camera = _world.Spawn<VirtualCamera>("Jump Camera");
        var jump = (JumpToPoints)Command("jump", Path());
        jump.jumpActionCam = camera;

        jump.Execute(new Executer());
        _world.Host.StepSeconds(0.7f);
        Assert.Equal(0f, body.Transform.Position.Z, 3);

        Assert.Same(body.Transform, camera.Follow);
        Assert.Same(body.Transform, camera.LookAt);
    }

    private SplinePath Path() =>
        _world.Spawn<SplinePath>("Path", p => p.SetPoints([SplinePoint.At(new Vector3(0f, 0f, 1f)), SplinePoint.At(new Vector3(0f, 0f, 6f))]));

    private SceneObject Player(bool withStateMachine)
    {
        var body = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Player");
            var follower = obj.AddComponent<PathFollower>();
            follower.Follow = false;
            if (withStateMachine)
            {
                var machine = obj.AddComponent<PlayerStateMachine>();
                machine._playerAnimatorController = obj.AddComponent<PlayerAnimatorController>();
                machine._splineFollower = follower;
            }
            return obj;
        });
        _playerRequested.onRaiseEvent += () => body.Transform;
        return body;
    }

    private PlayerMoveCommand Command(string kind, SplinePath path) => kind switch
    {
        "walk" => _world.Spawn<FollowerMoveToPoints>("Walk", w => (w.splineComputer, w.playerSpeed, w.playerTransformRequested) = (path, 2f, _playerRequested)),
        "jump" => _world.Spawn<JumpToPoints>("Jump", j => (j.splineComputer, j.playerSpeed, j.playerTransformRequested) = (path, 2f, _playerRequested)),
        _ => _world.Spawn<VaultToPoint>("Vault", v => (v.splineComputer, v.playerSpeed, v.playerTransformRequested) = (path, 2f, _playerRequested)),
    };

    private sealed class Executer : ICommandExecuter
    {
        public int Completed { get; private set; }

        public void OnCommandCompleted(ICommand command) => Completed++;
    }
}
