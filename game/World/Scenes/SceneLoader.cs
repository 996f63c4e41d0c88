/*
 * Menu and level requests store their target and go to BeginChange, which starts the Change
 * routine: fade out, unload the old scenes, then run LoadMenu or LoadLevel. isLoading is set there
 * and blocks further requests until OnLevelReady or Abandon clears it. A menu change calls
 * OnLevelReady itself from ReadySteps, while a level change stays open until the level-ready
 * channel is raised. Loaded scenes are kept in _loadedByReference, where Unload finds them again.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// The older scene loader: on a menu or level request it fades out, unloads the menu or level it loaded, loads the new
/// scenes additively behind the loading screens, waits a minimum time, signals the scene ready and fades back in. It
/// also restarts the current level, opens and closes the network-error scene and quits on the exit request. A restart
/// asked during a change waits for that change to end; a restart with nothing to unload goes on at once.
/// </summary>
public sealed class SceneLoader : Component
{
    public float minTimeToWaitOnLoading = 1f;
    public SceneObject? launcLoadingInterface;
    public AssetReference? networkErrorScene;
    [Asset(ShellChannels.ExitGame)]
    public VoidEventChannelSO? exitGameChannel;
    public LoadEventChannelSO? loadMenu;
    public LevelLoadEventChannelSO? loadLevel;
    public VoidEventChannelSO? levelReadyChannel;
    public VoidEventChannelSO? unloadNetworkScene;
    public IntEventChannelSO? onLevelRestart;
    public VoidEventChannelSO? loadNetworkScene;
    public VoidEventChannelSO? onCloseComplete;
    public VoidEventChannelSO? onMainMenuSceneReady;
    public BoolEventChannelSO? toggleLoadingScreen;
    public BoolEventChannelSO? initialToggleLoadingScreen;
    public VoidEventChannelSO? onSceneReady;
    public FadeChannelSO? fadeRequestChannel;
    public GameLoadingBarEventChannelSO? onGameLevelLoadingRequest;
    public SceneLoadOperation? loadingOperationHandle;
    public SceneLoadOperation? locationLoadingOperationHandle;
    public SceneLoadOperation? networkLoadingOperationHandle;
    public SceneUnloadOperation? unloadingOperationHandle;
    public BoolEventChannelSO? loadingDefaultScreenStatus;
    public LevelSceneSO? levelToLoad;
    public GameSceneSO? sceneToLoad;
    public GameSceneSO? currentlyLoadedMenu;
    public LevelSceneSO? currentlyLoadedLevel;
    public bool showLoadingScreen;
    /// <summary>
    /// Tells which kind of change ran last; ReadySteps reads it to decide whether to finish the
    /// change itself.
    /// </summary>
    public bool loadingLevel;
    public float fadeDuration = 0.75f;
    public bool isLoading;
    /// <summary>
    /// True until the first scene is ready or the network-error scene has opened; whichever comes
    /// first hides the initial loading screen.
    /// </summary>
    public bool isInitialLoading = true;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Maps an asset GUID to the scene loaded for it. Loaded adds entries and Unload removes them,
    /// so only scenes loaded by this component can be unloaded here.
    /// </summary>
    private readonly Dictionary<string, Scene> _loadedByReference = new(StringComparer.Ordinal);

    /// <summary>True while a restart waits for the change under way.</summary>
    public bool RestartPending { get; private set; }

    public void SetIsLoading(bool value) => isLoading = value;

    /// <summary>Leaves the level now: the ready steps, the level unloaded, then the menu asked for last without the loading screen.</summary>
    public void OnLeaveCurrentLevel()
    {
        // Must come first: ReadySteps records levelToLoad as the current level, and that is the
        // level UnloadCurrentLevel then unloads.
        ReadySteps();
        UnloadCurrentLevel();
        BeginChange(level: false, show: false);
    }

    protected override void OnEnabled() => _channels
        .Bind(loadLevel, static c => c.onLoadingRequested, OnLoadLevel)
        .Bind(loadMenu, static c => c.onLoadingRequested, OnLoadMenu)
        .Bind(levelReadyChannel, static c => c.onEventRaised, OnLevelReady)
        .Bind(onLevelRestart, static c => c.OnEventRaised, OnLevelRestart)
        .Bind(loadNetworkScene, static c => c.onEventRaised, LoadNetworkScene)
        .Bind(unloadNetworkScene, static c => c.onEventRaised, UnloadNetworkScene)
        .Bind(exitGameChannel, static c => c.onEventRaised, Quit);

    protected override void OnDisabled() => _channels.Clear();

    private void OnLoadLevel(LevelSceneSO? level, bool show, bool fade)
    {
        // A request made during a change is dropped, not queued; only a restart waits.
        if (isLoading)
        {
            return;
        }
        levelToLoad = level;
        BeginChange(level: true, show);
    }

    private void OnLoadMenu(GameSceneSO menu, bool show, bool fade)
    {
        if (isLoading)
        {
            return;
        }
        sceneToLoad = menu;
        BeginChange(level: false, show);
    }

    /// <summary>
    /// Ends a change: requests are served again, the loading screen is hidden if this change showed
    /// it, and the picture fades in.
    /// </summary>
    private void OnLevelReady()
    {
        isLoading = false;
        if (showLoadingScreen)
        {
            toggleLoadingScreen?.RaiseEvent(false);
        }
        fadeRequestChannel?.FadeIn(fadeDuration);
    }

    private void OnLevelRestart(int levelIndex) => StartRoutine(Restart());

    private void BeginChange(bool level, bool show)
    {
        // Offline, the change is replaced by the network-error scene. isLoading stays untouched,
        // so a new request can be made once the network is back.
        if (!Runtime.Network.IsReachable)
        {
            LoadNetworkScene();
            return;
        }
        showLoadingScreen = show;
        isLoading = true;
        loadingLevel = level;
        StartRoutine(Change());
    }

    private IEnumerator Change()
    {
        fadeRequestChannel?.FadeOut(fadeDuration);
        // Waits out the fade so that the unloading is not seen.
        yield return new WaitSeconds(fadeDuration);
        // The unloads are started but not awaited; the new load may begin while they run.
        UnloadCurrentLevel();
        if (currentlyLoadedMenu is not null)
        {
            Unload(currentlyLoadedMenu.sceneReference);
            currentlyLoadedMenu = null;
        }
        if (showLoadingScreen)
        {
            toggleLoadingScreen?.RaiseEvent(true);
        }
        yield return StartRoutine(loadingLevel ? LoadLevel() : LoadMenu());
    }

    private IEnumerator LoadMenu()
    {
        // Held in a local, so the menu recorded as loaded is the one this routine loaded, even if
        // sceneToLoad changes during the wait.
        var menu = sceneToLoad;
        var handle = BeginLoad(menu?.sceneReference);
        loadingOperationHandle = handle;
        currentlyLoadedLevel = null;
        onCloseComplete?.RaiseEvent();
        if (handle is null)
        {
            Runtime.Log.Error("The menu change has no menu scene to load.");
            Abandon();
            yield break;
        }
        onGameLevelLoadingRequest?.RaiseEvent(handle, 0f, 1, minTimeToWaitOnLoading);
        yield return handle;
        // BeginLoad gives a handle only for a set reference, which is why menu and its reference
        // are taken as non-null here.
        if (!Loaded(handle, menu!.sceneReference!))
        {
            Abandon();
            yield break;
        }
        currentlyLoadedMenu = menu;
        // Not awaited, unlike in LoadLevel: the menu-ready signal goes out at once while the
        // minimum wait and the ready steps run alongside.
        StartRoutine(ReadyWait());
        onMainMenuSceneReady?.RaiseEvent();
        loadingDefaultScreenStatus?.RaiseEvent(false);
        launcLoadingInterface?.SetActive(false);
    }

    private IEnumerator LoadLevel()
    {
        currentlyLoadedMenu = null;
        var level = levelToLoad;
        var handle = BeginLoad(level?.levelRef);
        loadingOperationHandle = handle;
        if (handle is null)
        {
            Runtime.Log.Error("The level change has no level scene to load.");
            Abandon();
            yield break;
        }
        // A level raises the bars for up to two operations, the scene from 0 and the environment
        // from 0.5, where a menu has a single one from 0.
        onGameLevelLoadingRequest?.RaiseEvent(handle, 0f, 2, minTimeToWaitOnLoading);
        yield return handle;
        if (!Loaded(handle, level!.levelRef!))
        {
            Abandon();
            yield break;
        }
        var environment = BeginLoad(level.environmentRef);
        locationLoadingOperationHandle = environment;
        // The environment is optional: without a reference the level goes straight to the ready
        // wait. One that is set but fails to load abandons the change.
        if (environment is not null)
        {
            onGameLevelLoadingRequest?.RaiseEvent(environment, 0.5f, 2, minTimeToWaitOnLoading);
            yield return environment;
            if (!Loaded(environment, level.environmentRef!))
            {
                Abandon();
                yield break;
            }
        }
        yield return StartRoutine(ReadyWait());
    }

    /// <summary>
    /// Frees memory left by the old scenes, then keeps the loading screen up for the minimum time
    /// before the ready steps.
    /// </summary>
    private IEnumerator ReadyWait()
    {
        Runtime.Application.ReturnFreeMemory();
        yield return new WaitSeconds(minTimeToWaitOnLoading);
        ReadySteps();
    }

    private void ReadySteps()
    {
        // A menu has no ready signal of its own to wait for, so the change ends here; a level ends
        // it through levelReadyChannel.
        if (!loadingLevel)
        {
            OnLevelReady();
        }
        loadingDefaultScreenStatus?.RaiseEvent(false);
        currentlyLoadedLevel = levelToLoad;
        onSceneReady?.RaiseEvent();
        if (isInitialLoading)
        {
            initialToggleLoadingScreen?.RaiseEvent(false);
            isInitialLoading = false;
        }
    }

    /// <summary>Waits for a change under way, fades out, unloads the level and loads it again (or the menu asked for last).</summary>
    private IEnumerator Restart()
    {
        if (isLoading)
        {
            RestartPending = true;
            // The change under way must finish first, because its ready steps set the current
            // level that is read below.
            yield return new WaitWhile(() => isLoading);
            RestartPending = false;
        }
        fadeRequestChannel?.FadeOut(fadeDuration);
        yield return new WaitSeconds(fadeDuration);
        var remembered = currentlyLoadedLevel;
        var unload = UnloadCurrentLevel();
        // Points the coming change at the level that was running, whatever was requested last.
        levelToLoad = remembered;
        if (unload is not null)
        {
            // Waits for the old copy to go before the same scenes are loaded again.
            yield return unload;
        }
        // With no level to restart, level is false and the change loads sceneToLoad instead.
        BeginChange(level: remembered is not null, show: true);
    }

    /// <summary>Unloads the loaded level and its environment; answers the last unload started, or null when none was.</summary>
    private SceneUnloadOperation? UnloadCurrentLevel()
    {
        if (currentlyLoadedLevel is not { } level)
        {
            return null;
        }
        var last = Unload(level.levelRef);
        // The environment's unload wins when both start, the level's is kept when there is no
        // environment to unload, and null remains when neither starts.
        last = Unload(level.environmentRef) ?? last;
        if (last is not null)
        {
            unloadingOperationHandle = last;
        }
        return last;
    }

    /// <summary>
    /// Removes the entry before unloading, so a second call for the same reference answers null.
    /// That is why Change can call UnloadCurrentLevel again after a restart has already unloaded
    /// the level.
    /// </summary>
    private SceneUnloadOperation? Unload(AssetReference? reference)
    {
        if (reference is not { IsSet: true } || !_loadedByReference.Remove(reference.AssetGuid, out var scene) || !scene.IsLoaded)
        {
            return null;
        }
        return Runtime.Scenes.UnloadAsync(scene);
    }

    /// <summary>
    /// Null means there is nothing to load; callers treat that as an error for a menu or level, but
    /// as normal for an environment.
    /// </summary>
    private SceneLoadOperation? BeginLoad(AssetReference? reference) =>
        reference is { IsSet: true } ? Runtime.Scenes.LoadAsync(reference.AssetGuid, LoadSceneMode.Additive) : null;

    /// <summary>Makes a finished load the active scene; a failed one is logged and answers false.</summary>
    private bool Loaded(SceneLoadOperation handle, AssetReference reference)
    {
        if (handle.Error is not null || handle.Scene is not { } scene)
        {
            Runtime.Log.Error("The scene " + reference.AssetGuid + " could not be loaded.");
            return false;
        }
        _loadedByReference[reference.AssetGuid] = scene;
        // Each finished load takes over as the active scene, so after a level with an environment
        // scene the environment is the active one.
        Runtime.Scenes.SetActiveScene(scene);
        return true;
    }

    /// <summary>Ends a change that cannot go on, with the screen faded back in, so later requests are served.</summary>
    private void Abandon()
    {
        isLoading = false;
        fadeRequestChannel?.FadeIn(fadeDuration);
    }

    private void LoadNetworkScene() => StartRoutine(LoadNetworkSceneRoutine());

    /// <summary>
    /// A missing or failed error scene just ends the routine; isLoading is left alone because this
    /// load is not part of a change.
    /// </summary>
    private IEnumerator LoadNetworkSceneRoutine()
    {
        var handle = BeginLoad(networkErrorScene);
        networkLoadingOperationHandle = handle;
        if (handle is null)
        {
            yield break;
        }
        yield return handle;
        if (!Loaded(handle, networkErrorScene!))
        {
            yield break;
        }
        // When the game starts offline no ready steps have run, so the initial loading screen is
        // lifted here to reveal the error scene.
        if (isInitialLoading)
        {
            initialToggleLoadingScreen?.RaiseEvent(false);
            isInitialLoading = false;
        }
    }

    /// <summary>
    /// Does nothing when the error scene is not recorded as loaded.
    /// </summary>
    private void UnloadNetworkScene() => Unload(networkErrorScene);

    private void Quit() => Runtime.Application.Quit();
}
