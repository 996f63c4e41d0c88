/*
 * Starts the chain a short delay after OnStart and runs two things side by side: a routine that
 * loads the game scene and polls its progress, and the start-up steps. Player data, consent,
 * remote configuration and the update gate run strictly one after another, each callback starting
 * the next; then a group starts together, and ads follow analytics. Both sides write to the shared
 * ChainProgress, from which the progress events and the finish are worked out. The ads report
 * releases the held scene, while InitializationFinished waits for all counted steps.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.DebugConsole;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Keystone.Singletons;
using Kestavel.Sdk.Keystone.Startup;
using LoggerRegistry = Kestavel.Sdk.Keystone.Logging.Logging;

namespace Kestavel.Sdk.Startup;

/// <summary>
/// Runs the SDK start-up chain behind the splash while the game scene loads with its activation held back, reports the
/// combined progress every 0.1 s of real time, and lets the game scene in when the ads module has reported.
/// </summary>
public sealed class GameInitializeManager : AsyncSingletonBehaviour<GameInitializeManager>
{
    public const float StartDelaySeconds = 0.25f;
    public const float ProgressReportSeconds = 0.1f;

    /// <summary>Steps the chain counts on top of <see cref="ChainProgress.InitialSteps"/>.</summary>
    public const int ChainSteps = 10;

    private static readonly WaitRealSeconds StartDelay = new(StartDelaySeconds);
    private static readonly WaitRealSeconds ReportWait = new(ProgressReportSeconds);

    /// <summary>
    /// One delegate serves the steps that have no follow-up. It ignores the result, so a failed
    /// step counts like a successful one and cannot stall the progress.
    /// </summary>
    private readonly Action<InitializationResult> _countStep;
    private SceneLoadOperation? _sceneLoad;
    private GameConfig? _config;
    private bool _started;
    /// <summary>
    /// Makes InitializationFinished fire once, as the polling routine goes on after completion.
    /// </summary>
    private bool _finished;

    public GameInitializeManager()
    {
        _countStep = _ => CountStep();
    }

    public event Action? InitializationStarted;

    public event Action<float>? InitializationProgressChanged;

    public event Action? InitializationFinished;

    /// <summary>Steps reported so far (0 to 11).</summary>
    public static int InitializationProgress => Progress.InitializationProgress;

    /// <summary>The scene load's progress at the last report.</summary>
    public static float SceneLoadingProgress => Progress.SceneLoadingProgress;

    public static int TotalSteps => Progress.TotalSteps;

    /// <summary>The start-up configuration; a default one, with an error line, when the asset is missing.</summary>
    public GameConfig Config
    {
        get
        {
            if (_config is null)
            {
                _config = GameConfig.Current;
                if (_config is null)
                {
                    Logger.Error("GameConfig is not found! Using the default start-up settings.");
                    _config = new GameConfig();
                }
            }
            return _config;
        }
    }

    public bool IsFinished => _finished;

    /// <summary>
    /// Lives in the world's registry rather than in this object, so the static properties can read
    /// it without an instance; the first access creates it.
    /// </summary>
    private static ChainProgress Progress =>
        Runtime.Current.Registry.GetOrCreate(typeof(GameInitializeManager), nameof(ChainProgress), static () => new ChainProgress());

    private static StartupSteps Steps => StartupSteps.Current;

    private Logger Logger => LoggerRegistry.GetLogger(nameof(GameInitializeManager), LogFlagsOfConfig);

    /// <summary>Lets the held game-scene load finish and activate.</summary>
    public void LoadGame()
    {
        // Before ReportSceneLoad has run there is no load to release, and the call does nothing.
        if (_sceneLoad is not null)
        {
            _sceneLoad.AllowSceneActivation = true;
        }
    }

    /// <summary>Stores the running version when both it and the stored one are version numbers.</summary>
    public void CheckIfNewVersionInstalled()
    {
        var current = Runtime.Device.Version;
        // An unreadable version on either side leaves the stored one as it is. Player data must be
        // open, which is why AfterPlayerData makes the call.
        if (VersionNumber.TryParse(PlayerData.AppVersion, out _) && VersionNumber.TryParse(current, out _))
        {
            PlayerData.AppVersion = current;
        }
    }

    /// <summary>On tester devices, opens the debug console.</summary>
    public void CheckAdIdAndOpenDebugMenu()
    {
        var config = Config;
        // Either condition ends the check before the advertising id is requested at all.
        if (!config.OpenDebugMenuOnTestDevices || config.TestDeviceIds.Length == 0)
        {
            return;
        }
        AdIdUtility.FetchAndDo(id =>
        {
            if (string.IsNullOrEmpty(id))
            {
                Logger.Debug("Ad ID is invalid.");
                return;
            }
            // The list is read again because the id may arrive later; the comparison is exact,
            // including upper and lower case.
            if (Array.IndexOf(Config.TestDeviceIds, id) < 0)
            {
                Logger.Debug("Ad Id isn't in the testers list.");
                return;
            }
            Logger.Debug("Ad Id is in the testers list. Opening mediation debug panel.");
            Runtime.Current.GetSystem<DebugConsole>().Start();
        });
    }

    public void InitializeFacebook() => Steps[StartupRole.Facebook].Start();

    /// <summary>
    /// The steps' callbacks and the polling routine must outlive the splash scene, which the game
    /// scene replaces.
    /// </summary>
    protected override void OnAwake() => Owner.KeepAcrossLoads();

    protected override void OnStart()
    {
        Runtime.Clock.TargetFrameRate = Runtime.Device.RefreshRate;
        StartRoutine(StartAfterDelay(), nameof(StartAfterDelay));
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        // A second call would start another scene load and add ChainSteps to the total again, and
        // the progress could then no longer reach its end.
        if (_started)
        {
            return;
        }
        _started = true;
        InitializationStarted?.Invoke();
        StartRoutine(ReportSceneLoad(), nameof(ReportSceneLoad));
        // Gives 2 + 10 = 12: the callbacks count 11 steps, and the scene load makes up the last
        // one.
        Progress.TotalSteps += ChainSteps;
        var playerData = Steps[StartupRole.PlayerData];
        playerData.Start();
        playerData.WhenReady(AfterPlayerData);
    }

    protected override void OnQuit()
    {
        // The application may quit before the player-data step has opened the store. The
        // first-session flag is cleared only here, so it holds for the whole first run, and the
        // explicit save does not depend on automatic saving.
        if (PlayerDataManager.IsOpen)
        {
            PlayerData.FirstSession = false;
            PlayerDataManager.Save();
        }
        base.OnQuit();
    }

    /// <summary>
    /// Reads GameConfig.Current and not the Config property, because that getter logs through
    /// Logger and would call back into itself. Without an asset all flags are on, so the
    /// missing-configuration error is not filtered out.
    /// </summary>
    private static LogFlags LogFlagsOfConfig() => GameConfig.Current?.LogFlags ?? LogFlags.All;

    private IEnumerator StartAfterDelay()
    {
        yield return StartDelay;
        Initialize();
    }

    private void AfterPlayerData(InitializationResult _)
    {
        CountStep();
        CheckIfNewVersionInstalled();
        StartThen(StartupRole.Consent, AfterConsent);
    }

    private void AfterConsent(InitializationResult _)
    {
        CountStep();
        // Registration has to come before the start, since remote configuration binds only the
        // assets it knows by then.
        Steps.RegisterRemoteConfig(Config);
        StartThen(StartupRole.RemoteConfig, AfterRemoteConfig);
    }

    private void AfterRemoteConfig(InitializationResult _)
    {
        CountStep();
        // Waits for remote configuration because the tester switch and the device list are both
        // remote settings.
        CheckAdIdAndOpenDebugMenu();
        StartThen(StartupRole.UpdateGate, AfterUpdateGate);
    }

    private void AfterUpdateGate(InitializationResult _)
    {
        CountStep();
        StartThen(StartupRole.PrivacyTexts, _countStep);
        StartThen(StartupRole.Inventory, _countStep);
        StartThen(StartupRole.Rating, _countStep);
        // Started without WhenReady, so it neither counts as a step nor holds anything up.
        InitializeFacebook();
        StartThen(StartupRole.Notifications, _countStep);
        StartThen(StartupRole.CrossPromotion, _countStep);
        // Does not wait for the group above; only the analytics report leads on to ads.
        StartThen(StartupRole.Analytics, AfterAnalytics);
    }

    private void AfterAnalytics(InitializationResult _)
    {
        CountStep();
        StartThen(StartupRole.Ads, AfterAds);
    }

    private void AfterAds(InitializationResult _)
    {
        CountStep();
        // Ads reporting is enough to let the scene in, even if a step such as the rating or the
        // inventory is still running.
        LoadGame();
    }

    private static void StartThen(StartupRole role, Action<InitializationResult> next)
    {
        var step = Steps[role];
        step.Start();
        step.WhenReady(next);
    }

    /// <summary>
    /// Reports at once instead of waiting for the next poll, using the scene progress stored last:
    /// 5 steps and a scene at 0.5 give 5.5 / 12, about 0.46.
    /// </summary>
    private void CountStep()
    {
        var progress = Progress;
        progress.InitializationProgress++;
        InitializationProgressChanged?.Invoke(progress.Fraction);
    }

    /// <summary>
    /// The configured game scene, or the usual scene after the splash when the build has no scene
    /// of that index or that scene cannot follow the splash (a level, say), so a bad configuration never holds the
    /// splash for good nor opens a bare level.
    /// </summary>
    private int GameSceneId()
    {
        var configured = Config.sceneId;
        var scenes = Runtime.Scenes;
        var steps = StartupSteps.Current;
        if (steps.CanFollowSplash(scenes, configured))
        {
            return configured;
        }
        // With no active scene, -1 stands for the splash index. If no scene can follow it either,
        // the configured index is used after all.
        var splash = scenes.ActiveScene?.BuildIndex ?? -1;
        var first = steps.FirstSplashFollower(scenes, splash) ?? configured;
        var why = scenes.Find(configured) is null ? "is not in the build" : "cannot follow the splash";
        Logger.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Scene {configured} ({GameConfig.SceneIdKey}) {why}; opening scene {first} instead."));
        return first;
    }

    private IEnumerator ReportSceneLoad()
    {
        _sceneLoad = Runtime.Scenes.LoadAsync(GameSceneId());
        // Without this the game scene would activate as soon as it had loaded, while steps were
        // still running.
        _sceneLoad.AllowSceneActivation = false;
        var progress = Progress;
        while (true)
        {
            progress.SceneLoadingProgress = _sceneLoad.Progress;
            InitializationProgressChanged?.Invoke(progress.Fraction);
            // With 11 steps and a scene at 0.9 the sum 11.9 rounds up to 12 and completes the
            // chain; with 10 steps it reaches at most 11.
            if (!_finished && progress.IsComplete)
            {
                _finished = true;
                InitializationFinished?.Invoke();
            }
            yield return ReportWait;
        }
    }
}
