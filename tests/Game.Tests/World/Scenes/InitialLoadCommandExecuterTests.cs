/*
 * Runs the startup command queue with commands whose progress and completion the test controls.
 * Hub answers the loader request with _bar, spawns the executer with the commands registered,
 * links the commands to it and steps one frame, by which time the first command has run. A command
 * adds its name to _ran when executed, and its report lets the executer start the next one. After
 * the last report the executer asks for the initial level.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Startup;

namespace Kestavel.Game.Tests.World.Scenes;

public sealed class InitialLoadCommandExecuterTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _ran = new();
    private readonly RecordingLoader _bar = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CommandsRunHighestOrderFirstWhateverTheRegistrationOrderAndOnlyOnceEach()
    {
        var shop = new ManualCommand("shop", 10, _ran);
        var save = new ManualCommand("save", 999, _ran, reportsAtOnce: true);
        // The shop command is registered first and twice, yet runs second and counts once.
        var hub = Hub(shop, save, shop);

        // The shop command never reports; it has run because save, with the higher order, reported
        // from inside its own Execute.
        Assert.Equal(["save", "shop"], _ran);
        Assert.Equal(2, hub.Commands.Count);
    }

    [Fact]
    public void TheBarShowsHalfTheCommandsAndHalfTheTimer()
    {
        var first = new ManualCommand("first", 20, _ran) { Percent = 0.4f };
        var second = new ManualCommand("second", 10, _ran);
        var hub = Hub(first, second);

        // Commands give (0.4 + 0) / 2 = 0.2, and half of that is 0.1; the single frame stepped so
        // far adds about 0.5 / 60 from the timer.
        Assert.InRange(hub.PercentComplete, 0.1f, 0.12f);
        _world.Host.StepSeconds(1f);
        // The timer is now full and gives its whole 0.5, on top of the unchanged 0.1 from the
        // commands.
        Assert.Equal(0.6f, hub.PercentComplete, 3);

        Assert.Equal(hub.PercentComplete, _bar.Last, 3);

        first.Report();
        // The reported command counts as 1, so the commands' half becomes (1 + 0) / 2 / 2 = 0.25,
        // plus 0.5 from the timer.
        Assert.Equal(0.75f, hub.PercentComplete, 3);
    }

    [Fact]
    public void AReportFromACommandThatIsNotCurrentIsLoggedAndIgnoredSoTheRunFinishesOnce()
    {
        var errors = new List<string>();
        _world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == Kestavel.Engine.Logging.LogLevel.Error)
            {
                errors.Add(line.Text);
            }
        };
        var first = new ManualCommand("first", 20, _ran);
        var second = new ManualCommand("second", 10, _ran);
        var levels = _world.Spawn<LevelLoadController>("Levels", c => c._levelScenes = LevelScenesTests.Scenes(1));
        var started = 0;
        _world.Channel<LevelLoadEventChannelSO>(LevelRoadChannels.LoadInitialLevel).onLoadingRequested += (_, _, _) => started++;
        var hub = Hub(first, second);
        hub._levelLoadController = levels;

        // The first command is still running, so this report is logged as an error and must not
        // move the queue on.
        second.Report();
        Assert.Single(errors, e => e == "Completed command is not the current one.");
        Assert.Equal(["first"], _ran);

        first.Report();
        second.Report();
        // A repeated report after the run has ended must not ask for the initial level a second
        // time.
        second.Report();

        Assert.Equal(1, started);
        Assert.Equal(["first", "second"], _ran);
    }

    /// <summary>
    /// The loader answer is attached before the spawn, so the executer finds the bar whenever it
    /// asks. The commands can be linked only once the executer exists, and Report relies on that
    /// link.
    /// </summary>
    private InitialLoadCommandExecuter Hub(params ILoadCommand[] commands)
    {
        _world.Channel<ILoaderReturnEventChannelSO>(LevelRoadChannels.LoaderRequested).onRaiseEvent += () => _bar;
        var hub = _world.Spawn<InitialLoadCommandExecuter>("Hub", h =>
        {
            foreach (var command in commands)
            {
                h.RegisterCommand(command);
            }
        });
        foreach (var command in commands.OfType<ManualCommand>())
        {
            command.Executer = hub;
        }
        _world.Host.Step();
        return hub;
    }

    private sealed class ManualCommand(string name, int order, List<string> ran, bool reportsAtOnce = false) : ILoadCommand
    {
        public float Percent { get; set; }

        public ILoadCommandExecuter? Executer { get; set; }

        public float PercentComplete => Percent;

        public int Order => order;

        public void Execute(ILoadCommandExecuter commandExecuter)
        {
            ran.Add(name);
            // Reports before Execute has returned, so the executer must cope with being called
            // back in the middle of starting a command.
            if (reportsAtOnce)
            {
                OnCommandCompleted(commandExecuter);
            }
        }

        public void OnCommandCompleted(ILoadCommandExecuter commandExecuter)
        {
            // Set before the report, so the executer already reads this command as complete while
            // it handles the call.
            Percent = 1f;
            commandExecuter.OnCommandCompleted(this);
        }

        public void Report() => OnCommandCompleted(Executer!);
    }

    private sealed class RecordingLoader : ILoader
    {
        public float Last { get; private set; }

        public void SetPercentage(float percentage) => Last = percentage;
    }
}
