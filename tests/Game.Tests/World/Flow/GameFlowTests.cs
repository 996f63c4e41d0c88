/*
 * Drives a level's flow from the LevelReady signal to the LevelComplete signal. GameController is
 * given a GameFlowActionController holding the steps, and each step passes control on when it
 * completes. Channel handlers and HeldStep write to the one _log list, so the order of its entries
 * is what the tests assert. A test has to build the level before it raises _levelReady, and then
 * finishes held steps or commands by hand.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.World.Flow;

public sealed class GameFlowTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly VoidEventChannelSO _levelReady;
    private readonly List<string> _log = [];

    public GameFlowTests()
    {
        // The handlers go on before a test spawns any controller, so the first signal of the flow
        // is already logged.
        _levelReady = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);
        _world.Channel<VoidEventChannelSO>(LevelChannels.BeforeDelayLevelComplete).onEventRaised += () => _log.Add("before complete");
        _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelComplete).onEventRaised += () => _log.Add("complete");
        _world.Channel<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += on => _log.Add(on ? "input on" : "input off");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A step that records its start and completes only when told.</summary>
    private sealed class HeldStep : GameFlowActionABS
    {
        public List<string>? log;

        public override void StartAction()
        {
            // HeldStep does not complete itself here; the flow stays on it until a test calls
            // CompleteAction.
            base.StartAction();
            log?.Add(Name);
        }
    }

    private GameController Level(params GameFlowActionABS[] steps)
    {
        // Spawned first because the GameController's setup below needs the reference.
        var flow = _world.Spawn<GameFlowActionController>("Flow", f => f.actions.AddRange(steps));
        return _world.Spawn<GameController>("Game", g => g.gameFlowActionController = flow);
    }

    private HeldStep Held(string name) => _world.Spawn<HeldStep>(name, s => s.log = _log);

    [Fact]
    public void Steps_run_in_order_and_the_level_completes_two_real_seconds_after_the_last_even_with_time_stopped()
    {
        var first = Held("first");
        // Has no commands, so it must complete as soon as it starts: "last" follows "first" in the
        // log within a single CompleteAction call.
        var empty = _world.Spawn<CommandExecuterAction>("empty commands");
        var last = Held("last");
        Level(first, empty, last);

        _levelReady.RaiseEvent();
        Assert.Equal(["input on", "first"], _log);
        first.CompleteAction();
        Assert.Equal(["input on", "first", "last"], _log);

        last.CompleteAction();
        Assert.Equal(["input on", "first", "last", "input off", "before complete"], _log);
        // Stops scaled time, so only a delay measured in real seconds can still run out. The steps
        // of 1.9 and 0.2 seconds bracket the two-second mark.
        _world.Runtime.Clock.TimeScale = 0f;
        _world.Host.StepSeconds(1.9f);
        // Compares whole entries, so the "before complete" already in the log does not count as a
        // match.
        Assert.DoesNotContain("complete", _log);
        _world.Host.StepSeconds(0.2f);
        Assert.Equal("complete", _log[^1]);

        // Completing the last step again must not start a second ending; three seconds is longer
        // than the two-second delay, so a repeat would show up.
        last.CompleteAction();
        _world.Host.StepSeconds(3f);
        Assert.Single(_log, "complete");
    }

    [Fact]
    public void The_first_step_puts_the_player_at_its_pose_and_the_flow_goes_on_within_the_same_call()
    {
        var player = new SceneObject(_world.Runtime, "Player");
        _world.Channel<TransformReturnEventChannelSO>(LevelChannels.PlayerTransformRequested).onRaiseEvent += () => player.Transform;
        var start = _world.Spawn<InitialAction>("start");
        start.Transform.SetPositionAndRotation(new Vector3(12f, 0f, 3f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        var next = Held("next");
        Level(start, next);

        // No frame is stepped after this, so both the pose and the start of "next" must happen
        // inside the event call.
        _levelReady.RaiseEvent();

        Assert.Equal(new Vector3(12f, 0f, 3f), player.Transform.Position);
        Assert.Equal(start.Transform.Rotation, player.Transform.Rotation);
        Assert.Equal(["input on", "next"], _log);
    }

    [Fact]
    public void A_command_list_runs_its_commands_one_after_another()
    {
        var commands = new[] { _world.Spawn<ManualCommand>("a"), _world.Spawn<ManualCommand>("b") };
        var list = _world.Spawn<CommandExecuterAction>("commands", c => c.commands = commands);
        var after = Held("after");
        Level(list, after);

        _levelReady.RaiseEvent();
        Assert.NotNull(commands[0].Executer);
        // The second command has no executer until the first one reports, which separates this
        // list from a parallel runner.
        Assert.Null(commands[1].Executer);
        commands[0].Finish();
        Assert.DoesNotContain("after", _log);
        commands[1].Finish();

        Assert.Equal("after", _log[^1]);
    }

    private sealed class ManualCommand : CommandABS
    {
        public ICommandExecuter? Executer { get; private set; }

        public override void Execute(ICommandExecuter commandExecuter) => Executer = commandExecuter;

        public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

        public void Finish() => OnCommandCompleted(Executer!);
    }
}
