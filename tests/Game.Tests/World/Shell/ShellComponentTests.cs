/*
 * Tests two shell components in one GameWorld per test. ConditionCommandExecuter is driven through
 * the menu-ready channel: it runs a command, waits for that command's report, runs the next one
 * and raises onActionComplete after the last. AssetSpawner is driven by stepping the host while
 * its template streams in. ManualCommand lets a test choose when a report arrives, because the
 * object named First reports inside Execute and any other waits for Finish.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Shell;

namespace Kestavel.Game.Tests.World.Shell;

/// <summary>The main menu's command sequence and the streamed-asset spawner.</summary>
public sealed class ShellComponentTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_menu_command_sequence_runs_its_commands_in_order_on_every_menu_ready_moving_on_at_each_report_and_then_completes()
    {
        var ready = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        var commands = new[] { _world.Spawn<ManualCommand>("First"), _world.Spawn<ManualCommand>("Second") };
        var completions = 0;
        var sequence = _world.Spawn<ConditionCommandExecuter>("Sequence", s => s.commands = commands);
        sequence.onActionComplete += _ => completions++;

        ready.RaiseEvent();
        // First reports from inside its own Execute, so a single RaiseEvent already reaches
        // Second, which then holds the sequence open.
        Assert.Equal([1, 1], commands.Select(c => c.Runs));
        Assert.Equal(0, completions);
        commands[1].Finish();
        Assert.Equal(1, completions);

        ready.RaiseEvent();
        Assert.Equal([2, 2], commands.Select(c => c.Runs));
        // The waiting command is Second, yet a report from First ends the sequence: the report
        // moves it on, whichever command sends it.
        commands[0].Finish();
        Assert.Equal(2, completions);

        // With no command to wait for, the sequence completes during the raise itself.
        sequence.commands = [];
        ready.RaiseEvent();
        Assert.Equal(3, completions);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_spawner_puts_the_loaded_template_under_its_parent_unless_it_went_away_while_loading(bool staysEnabled, bool spawns)
    {
        var made = 0;
        _world.Runtime.Prefabs.Register("Chest", "3c4d5e6f-0000-4000-8000-00000000c4e5", (rt, parent) =>
        {
            made++;
            return new SceneObject(rt, "Chest", parent);
        });
        var holder = new SceneObject(_world.Runtime, "Holder");
        var spawner = _world.Spawn<AssetSpawner>("Spawner", s =>
        {
            s.parent = holder.Transform;
            s.assetRef = new AssetReference("Chest");
        });
        // One step starts the load without finishing it, which leaves room to disable the spawner
        // while the template is still on its way.
        _world.Host.Step(1);
        Assert.NotNull(spawner.onObjectSpawn);
        if (!staysEnabled)
        {
            spawner.Enabled = false;
        }

        _world.Host.Step(30);

        Assert.Equal(spawns ? 1 : 0, made);
        Assert.Equal(spawns, holder.Transform.Find("Chest") is not null);
        // Holds in both cases: a load whose spawner was disabled must not stay pending either.
        Assert.Equal(0, _world.Runtime.Streamed.PendingCount);
    }

    private sealed class ManualCommand : CommandABS
    {
        private ICommandExecuter? _executer;

        public int Runs { get; private set; }

        public override void Execute(ICommandExecuter commandExecuter)
        {
            Runs++;
            _executer = commandExecuter;
            if (Owner.Name == "First")
            {
                OnCommandCompleted(commandExecuter);
            }
        }

        public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

        /// <summary>
        /// Needs an earlier Execute, since that is where the executer to report to is stored.
        /// </summary>
        public void Finish() => OnCommandCompleted(_executer!);
    }
}
