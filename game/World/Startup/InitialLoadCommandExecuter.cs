/*
 * Runs start-up as a chain of load commands. OnAwake starts the SDKs; OnStart then launches
 * RunInitialLoad, which waits for the loading scene, asks the channel for a loader, sorts the
 * commands and executes the first. A command gets this object and must report back through
 * OnCommandCompleted, which starts the next one or calls Finish. Nothing polls a command for its
 * end, so one that does not report stops the chain. Meanwhile OnUpdate sends PercentComplete to
 * the loader each frame.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Bridges;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Sdk.Services.Mosaic;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Game.World.Startup;

/// <summary>
/// The game's start-up hub: starts the ad, Facebook and localisation SDKs, brings in the loading screen, runs every
/// registered load command in descending order behind the bar, then fades out and starts the saved level.
/// </summary>
public sealed class InitialLoadCommandExecuter : Component, ILoadCommandExecuter
{
    public LevelLoadController? _levelLoadController;
    public InitialLoadSceneLoader? _initialLoadSceneLoader;
    /// <summary>
    /// Time over which the second half of the bar fills; zero or less counts that half as full. It
    /// shapes the bar, while Finish depends on the commands alone.
    /// </summary>
    public float _waitingSecForFinishInitialLoading = 0.5f;
    [Asset(LevelRoadChannels.LoaderRequested)]
    public ILoaderReturnEventChannelSO? _onLoaderRequested;
    [Asset(LevelRoadChannels.Fade)]
    public FadeChannelSO? _fadeChannelSO;

    private readonly List<ILoadCommand?> _commands = new();
    private int _commandIndex;
    private ILoadCommand? _currentCommand;
    private ILoader? _loader;
    private float _timer;
    private bool _finished;

    public IReadOnlyList<ILoadCommand?> Commands => _commands;

    /// <summary>
    /// Half of the bar follows the commands and half the clock. With 4 commands, index 1, the
    /// current one at 0.5 and 0.25 of 0.5 seconds gone, the commands give 0.25 + 0.125 = 0.375 and
    /// the timer 0.5, so the result is 0.1875 + 0.25 = 0.4375.
    /// </summary>
    public float PercentComplete
    {
        get
        {
            // An empty list gets a share of 1, because 1f / 0 is infinity and infinity times index
            // 0 would give NaN.
            var share = _commands.Count == 0 ? 1f : 1f / _commands.Count;
            var current = _currentCommand?.PercentComplete ?? 0f;
            var commands = share * _commandIndex + share * current;
            var timer = _waitingSecForFinishInitialLoading <= 0f ? 1f : Math.Clamp(_timer / _waitingSecForFinishInitialLoading, 0f, 1f);
            return 0.5f * commands + 0.5f * timer;
        }
    }

    public void RegisterCommand(ILoadCommand loadCommand)
    {
        // A command listed twice would be executed twice, so a repeated registration is dropped.
        if (!_commands.Contains(loadCommand))
        {
            _commands.Add(loadCommand);
        }
    }

    public void UnregisterCommand(ILoadCommand loadCommand) => _commands.Remove(loadCommand);

    /// <summary>Moves the run on; a report from any command but the current one is logged and ignored.</summary>
    public void OnCommandCompleted(ILoadCommand? loadCommand)
    {
        // The current command moves on with each accepted report, so a second report from an
        // earlier command no longer matches. The last command stays current after the run, which
        // is why _finished is tested too.
        if (_finished || !ReferenceEquals(loadCommand, _currentCommand))
        {
            Runtime.Log.Error("Completed command is not the current one.");
            return;
        }
        _commandIndex++;
        if (_commandIndex < _commands.Count)
        {
            ExecuteCurrentCommand();
        }
        else
        {
            Finish();
        }
    }

    void ILoadCommandExecuter.OnCommandCompleted(ILoadCommand loadCommand) => OnCommandCompleted(loadCommand);

    protected override void OnAwake()
    {
        MaxClient.For(Runtime).Initialize();
        StartFacebook();
        Mosaic.Instance?.Initialize();
    }

    /// <summary>
    /// The task is not awaited, so OnStart returns while the loading scene is still coming in and
    /// frames go on.
    /// </summary>
    protected override void OnStart() => _ = RunInitialLoad();

    protected override void OnUpdate()
    {
        _timer += Runtime.Clock.DeltaTime;
        // The loader is null until the channel has answered, so earlier frames only advance the
        // timer.
        _loader?.SetPercentage(PercentComplete);
    }

    private async Task RunInitialLoad()
    {
        Runtime.Pointer.MultiTouchEnabled = false;
        Runtime.Log.Info("INITIAL LOAD STARTING");
        if (_initialLoadSceneLoader is not null)
        {
            await _initialLoadSceneLoader.LoadInitialLoadScene();
        }
        Runtime.Log.Info("INITIAL LOADER LOADED");
        _loader = _onLoaderRequested?.RaiseEvent();
        _loader?.SetPercentage(0f);
        _commandIndex = 0;
        // The factor -1 turns the ascending comparison round, and a null entry counts as the
        // lowest order: 5, null, 10 becomes 10, 5, null. List.Sort is not stable, so commands of
        // equal order may not keep their order of registration.
        _commands.Sort(static (a, b) => (a?.Order ?? int.MinValue).CompareTo(b?.Order ?? int.MinValue) * -1);
        Runtime.Log.Info("COMMAND STARTING TO EXECUTE : " + _commands.Count.ToString(CultureInfo.InvariantCulture));
        if (_commands.Count == 0)
        {
            Finish();
            return;
        }
        ExecuteCurrentCommand();
    }

    private void ExecuteCurrentCommand()
    {
        Runtime.Log.Info("EXECUTING COMMAND : " + _commandIndex.ToString(CultureInfo.InvariantCulture));
        _currentCommand = _commands[_commandIndex];
        // A null entry is passed over by reporting null: _currentCommand is null as well, so the
        // report matches and the index moves on.
        if (_currentCommand is null)
        {
            OnCommandCompleted(null);
            return;
        }
        _currentCommand.Execute(this);
    }

    private void Finish()
    {
        _finished = true;
        Runtime.Log.Info("INIITAL LOAD PHASE FINISHED");
        _fadeChannelSO?.FadeOut(1f);
        _loader?.SetPercentage(1f);
        _levelLoadController?.StartInitialLevel();
    }

    private void StartFacebook()
    {
        if (BridgeClients.Current.Facebook is not { } facebook)
        {
            return;
        }
        if (facebook.IsInitialized)
        {
            Activate(facebook);
            return;
        }
        facebook.Initialize(() =>
        {
            // The callback also arrives when initialisation failed, so the state is read again
            // before the client is used.
            if (!facebook.IsInitialized)
            {
                Runtime.Log.Error("Failed to Initialize the Facebook SDK");
                return;
            }
            Activate(facebook);
        });
    }

    private static void Activate(IFacebookClient facebook)
    {
        facebook.ActivateApp();
        // Tracking is enabled for an explicit Yes alone; a No or a missing answer both send false.
        facebook.SetAdvertiserTrackingEnabled(DataUsageConsentManager.UserConsent == UserResponse.Yes);
    }
}
