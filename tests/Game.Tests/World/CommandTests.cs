/*
 * Checks that CommandSubsActionExecuter reports itself once after its sub-commands have finished,
 * and that IDSO objects compare by guid. ManualCommand holds the executer it was given until a
 * test calls Finish, and Recorder collects what is reported. The tests therefore choose the
 * completion order by hand and need no frame steps.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Tests.World;

public sealed class CommandTests : IDisposable
{
    private readonly Kestavel.Engine.Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class ManualCommand : CommandABS
    {
        public ICommandExecuter? Executer { get; private set; }

        public override void Execute(ICommandExecuter commandExecuter) => Executer = commandExecuter;

        public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

        /// <summary>
        /// Needs a prior Execute, since Executer is null until then.
        /// </summary>
        public void Finish() => OnCommandCompleted(Executer!);
    }

    private sealed class Recorder : ICommandExecuter
    {
        public List<ICommand> Completed { get; } = new();

        public void OnCommandCompleted(ICommand command) => Completed.Add(command);
    }

    private sealed class Currency : IDSO;

    [Fact]
    public void Parallel_runner_reports_once_after_every_sub_command_in_any_order()
    {
        var obj = new SceneObject(_runtime, "runner");
        var subs = new[] { obj.AddComponent<ManualCommand>(), obj.AddComponent<ManualCommand>(), obj.AddComponent<ManualCommand>() };
        var runner = obj.AddComponent<CommandSubsActionExecuter>();
        runner.subActions = subs;
        var recorder = new Recorder();

        runner.Execute(recorder);
        // Finishing in the order 2, 0, 1 shows that the runner waits for the whole set and not for
        // the last array entry: after two of three the recorder must still be empty.
        subs[2].Finish();
        subs[0].Finish();
        Assert.Empty(recorder.Completed);
        subs[1].Finish();

        Assert.Same(runner, Assert.Single(recorder.Completed));
    }

    [Fact]
    public void Parallel_runner_without_sub_commands_reports_at_once()
    {
        var runner = new SceneObject(_runtime, "runner").AddComponent<CommandSubsActionExecuter>();
        var recorder = new Recorder();

        // With no sub-command to trigger the report, Execute has to make it before it returns.
        runner.Execute(recorder);

        Assert.Same(runner, Assert.Single(recorder.Completed));
    }

    [Fact]
    public void Identity_is_the_guid_string_not_the_instance()
    {
        // Separate instances with equal guids, so reference equality would fail the first
        // assertion.
        var a = new Currency { _guid = "5b0c" };
        var b = new Currency { _guid = "5b0c" };
        var c = new Currency { _guid = "9e1d" };

        Assert.True(a.IsSameIdentity(b));
        Assert.False(a.IsSameIdentity(c));
    }
}
