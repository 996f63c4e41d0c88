using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// Runs every scene change after start-up as a fixed sequence of fades, camera switching and scene loaders; refuses
/// requests while a change runs or the network-error scene is open, and opens that scene for requests made offline.
/// A level or menu that fails to load leads back to the main menu, or to the network-error scene when the menu fails.
/// A level request that asks for the loading screen shows it over the black screen while the level loads, for at
/// least the loading screen's minimum time. Once a change has put its scene in place and faded it in, the scene-ready
/// signal tells whoever waits for the new scene.
/// </summary>
public sealed class SceneLoaderController : Component
{
    public float _initialLevelLoadingDelay = 2f;
    public float _fadeDuration = 0.2f;
    public LevelSceneLoader? _levelSceneLoader;
    public MainMenuSceneLoader? _mainMenuSceneLoader;
    public LocationSceneLoader? _locationSceneLoader;
    public NetworkErrorSceneLoader? _networkErrorSceneLoader;
    public InitialLoadSceneLoader? _initialLoadSceneLoader;
    public SceneObject? _initialLoadCommandExecuterGO;

    [Asset(LevelRoadChannels.LoadInitialLevel)]
    public LevelLoadEventChannelSO? _loadInitialLevel;
    [Asset(LevelRoadChannels.LevelLoad)]
    public LevelLoadEventChannelSO? _loadLevel;
    [Asset(LevelRoadChannels.LevelReload)]
    public LevelLoadEventChannelSO? _onLevelReload;
    [Asset(LevelRoadChannels.LoadMenu)]
    public LoadEventChannelSO? _loadMenu;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? _onLevelReady;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    [Asset(LevelRoadChannels.SceneReady)]
    public VoidEventChannelSO? _onSceneReady;
    [Asset(LevelRoadChannels.UnloadNetworkScene)]
    public VoidEventChannelSO? _unloadNetworkScene;
    /// <summary>The network-error request of a level-up refused offline.</summary>
    [Asset(LevelRoadChannels.LoadNetworkScene)]
    public VoidEventChannelSO? _loadNetworkScene;
    [Asset(LevelRoadChannels.IsSceneLoadingRequested)]
    public BoolReturnEventChannelSO? _isSceneLoadingRequested;
    [Asset(LevelRoadChannels.CloseComplete)]
    public VoidEventChannelSO? _onCloseComplete;
    [Asset(LevelRoadChannels.Fade)]
    public FadeChannelSO? _fadeRequestChannel;
    [Asset(LoadingChannels.ToggleLoadingScreen)]
    public BoolEventChannelSO? _toggleLoadingScreen;
    [Asset(LevelRoadChannels.LoadingDefaultScreenStatus)]
    public BoolEventChannelSO? _loadingDefaultScreenStatus;
    /// <summary>A little over the loading bars' own minimum, so a player sees the bar full before the screen goes.</summary>
    public float _minTimeOnLoadingScreen = 1.25f;

    public bool _loading;
    private readonly ChannelBindings _channels = new();
    public RoutineHandle? networkErrorRoutine;
    private double? _loadingScreenShownAt;
    private int _change;

    public bool IsLoading => _loading;

    public void OnMenuLoadRequested(GameSceneSO menuScene, bool showLoadingScreen, bool fadeScreen)
    {
        if (CanSceneLoad())
        {
            Run(LoadMenu());
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_loadInitialLevel, static c => c.onLoadingRequested, OnInitialLevelRequested)
        .Bind(_loadLevel, static c => c.onLoadingRequested, OnLevelRequested)
        .Bind(_onLevelReload, static c => c.onLoadingRequested, OnLevelReloadRequested)
        .Bind(_loadMenu, static c => c.onLoadingRequested, OnMenuLoadRequested)
        .Bind(_onLevelReady, static c => c.onEventRaised, OnSceneReady)
        .Bind(_onMainMenuSceneReady, static c => c.onEventRaised, OnSceneReady)
        .Bind(_unloadNetworkScene, static c => c.onEventRaised, OnNetworkBack)
        .Bind(_loadNetworkScene, static c => c.onEventRaised, OpenNetworkError)
        .Bind(_isSceneLoadingRequested, static c => c.onEventRaised, AnswerLoading);

    protected override void OnDisabled() => _channels.Clear();

    private bool AnswerLoading() => _loading;

    private void OnSceneReady() => _loading = false;

    private void OnInitialLevelRequested(LevelSceneSO? level, bool showLoadingScreen, bool fadeScreen) => Run(LoadInitialLevel(level, showLoadingScreen));

    private void OnLevelRequested(LevelSceneSO? level, bool showLoadingScreen, bool fadeScreen)
    {
        if (CanSceneLoad())
        {
            Run(LoadLevel(level, showLoadingScreen));
        }
    }

    private void OnLevelReloadRequested(LevelSceneSO? level, bool showLoadingScreen, bool fadeScreen)
    {
        if (CanSceneLoad())
        {
            Run(ReloadLevel(level, showLoadingScreen));
        }
    }

    private void OnNetworkBack() => StartRoutine(NetworkBack());

    private bool CanSceneLoad()
    {
        if (_loading || _networkErrorSceneLoader is { Open: true })
        {
            return false;
        }
        if (Runtime.Network.IsReachable)
        {
            return true;
        }
        OpenNetworkError();
        return false;
    }

    /// <summary>Starts the network-error sequence anew; the scene itself opens once however often this runs.</summary>
    private void OpenNetworkError()
    {
        if (_networkErrorSceneLoader is { Open: true })
        {
            return;
        }
        if (networkErrorRoutine is { } running)
        {
            StopRoutine(running);
        }
        networkErrorRoutine = StartRoutine(NetworkError());
    }

    private async Task LoadInitialLevel(LevelSceneSO? level, bool showLoadingScreen)
    {
        BeginChange();
        _mainMenuSceneLoader?.RemoveCurrentScene();
        SetCameraEnable(false);
        await FadeAndWait(fadeIn: false);
        ShowLoadingScreen(showLoadingScreen);
        var loaded = await PlaceLevel(level);
        if (loaded)
        {
            await this.WaitRealSeconds(_initialLevelLoadingDelay);
            _loading = false;
        }
        await HideLoadingScreen(_change);
        if (_initialLoadSceneLoader is not null)
        {
            await _initialLoadSceneLoader.RemoveScene();
        }
        if (!loaded)
        {
            _initialLoadCommandExecuterGO?.SetActive(false);
            await ReturnToMainMenu();
            return;
        }
        await FadeAndWait(fadeIn: true);
        _initialLoadCommandExecuterGO?.SetActive(false);
        SetCameraEnable(true);
        _onSceneReady?.RaiseEvent();
    }

    private async Task LoadLevel(LevelSceneSO? level, bool showLoadingScreen)
    {
        BeginChange();
        SetCameraEnable(false);
        _mainMenuSceneLoader?.RemoveCurrentScene();
        await FadeAndWait(fadeIn: false);
        ShowLoadingScreen(showLoadingScreen);
        await ReplaceLevel(level);
    }

    private async Task ReloadLevel(LevelSceneSO? level, bool showLoadingScreen)
    {
        BeginChange();
        await FadeAndWait(fadeIn: false);
        ShowLoadingScreen(showLoadingScreen);
        await ReplaceLevel(level);
    }

    /// <summary>Takes the level in place away, waiting for its unload, so two levels are never loaded at once; then puts the new one in.</summary>
    private async Task ReplaceLevel(LevelSceneSO? level)
    {
        if (_levelSceneLoader is not null)
        {
            await _levelSceneLoader.RemoveCurrentLevelAsync();
        }
        var change = _change;
        var placed = await PlaceLevel(level);
        await HideLoadingScreen(change);
        if (change != _change)
        {
            return;
        }
        _loadingDefaultScreenStatus?.RaiseEvent(false);
        if (!placed)
        {
            await ReturnToMainMenu();
            return;
        }
        _loading = false;
        SetCameraEnable(true);
        _onSceneReady?.RaiseEvent();
    }

    /// <summary>A change starts: scene changes are refused until it ends, and a loading screen still up from the one before goes.</summary>
    private void BeginChange()
    {
        _loading = true;
        _change++;
        HideLoadingScreenNow();
    }

    private void ShowLoadingScreen(bool show)
    {
        if (show && _toggleLoadingScreen is not null)
        {
            _loadingScreenShownAt = Runtime.Clock.RealTime;
            _toggleLoadingScreen.RaiseEvent(true);
        }
    }

    /// <summary>
    /// Takes the loading screen away once it has shown for its minimum time; nothing when it is not shown, or when
    /// another change has begun in the meantime (that change owns the screen).
    /// </summary>
    private async Task HideLoadingScreen(int change)
    {
        if (_loadingScreenShownAt is not { } shownAt)
        {
            return;
        }
        var left = _minTimeOnLoadingScreen - (Runtime.Clock.RealTime - shownAt);
        if (left > 0)
        {
            await this.WaitRealSeconds((float)left);
        }
        if (change == _change)
        {
            HideLoadingScreenNow();
        }
    }

    private void HideLoadingScreenNow()
    {
        if (_loadingScreenShownAt is null)
        {
            return;
        }
        _loadingScreenShownAt = null;
        _toggleLoadingScreen?.RaiseEvent(false);
    }

    private async Task LoadMenu()
    {
        BeginChange();
        _levelSceneLoader?.RemoveCurrentLevel();
        SetCameraEnable(false);
        await FadeAndWait(fadeIn: false);
        _onCloseComplete?.RaiseEvent();
        await ShowMainMenu();
    }

    /// <summary>After a level failed to load: the screen is black; show the main menu in its place.</summary>
    private async Task ReturnToMainMenu()
    {
        Log.Warning("The level could not be loaded; returning to the main menu.");
        HideLoadingScreenNow();
        _loading = true;
        _levelSceneLoader?.RemoveCurrentLevel();
        SetCameraEnable(false);
        _onCloseComplete?.RaiseEvent();
        await ShowMainMenu();
    }

    private async Task ShowMainMenu()
    {
        var shown = _mainMenuSceneLoader is not null && await _mainMenuSceneLoader.LoadMainMenu();
        _loading = false;
        if (!shown)
        {
            Log.Error("The main menu could not be loaded; opening the network-error scene.");
            OpenNetworkError();
            return;
        }
        await FadeAndWait(fadeIn: true);
        _onSceneReady?.RaiseEvent();
    }

    /// <summary>Puts the level in place behind the loading screen, which then stays up a while: the time to give back the memory the load left free.</summary>
    private async Task<bool> PlaceLevel(LevelSceneSO? level)
    {
        if (level is null || _levelSceneLoader is null)
        {
            return false;
        }
        var placed = await _levelSceneLoader.LoadLevel(level);
        Runtime.Application.ReturnFreeMemory();
        return placed;
    }

    private async Task FadeAndWait(bool fadeIn)
    {
        if (fadeIn)
        {
            _fadeRequestChannel?.FadeIn(_fadeDuration);
        }
        else
        {
            _fadeRequestChannel?.FadeOut(_fadeDuration);
        }
        await this.WaitRealSeconds(_fadeDuration);
    }

    private IEnumerator NetworkError()
    {
        _fadeRequestChannel?.FadeOut(_fadeDuration);
        yield return null;
        _levelSceneLoader?.RemoveCurrentScene();
        _locationSceneLoader?.RemoveCurrentScene();
        _mainMenuSceneLoader?.RemoveCurrentScene();
        if (_networkErrorSceneLoader is not null)
        {
            StartRoutine(_networkErrorSceneLoader.LoadNetworkErrorScene());
        }
        yield return null;
        _fadeRequestChannel?.FadeIn(_fadeDuration);
        yield return null;
        _levelSceneLoader?.RemoveCurrentLevel();
        _mainMenuSceneLoader?.RemoveCurrentScene();
        networkErrorRoutine = null;
    }

    private IEnumerator NetworkBack()
    {
        _fadeRequestChannel?.FadeOut(_fadeDuration);
        yield return null;
        if (_networkErrorSceneLoader is not null)
        {
            StartRoutine(_networkErrorSceneLoader.RemoveNetworkErrorScene());
        }
        yield return null;
        Run(ShowMenuAfterNetworkBack());
    }

    private async Task ShowMenuAfterNetworkBack()
    {
        if (_mainMenuSceneLoader is null || !await _mainMenuSceneLoader.LoadMainMenu())
        {
            Log.Error("The main menu could not be loaded after the network came back.");
        }
        _fadeRequestChannel?.FadeIn(_fadeDuration);
    }

    private static void SetCameraEnable(bool enabled) => KestaCameraSwitcher.Instance?.SetCameraEnable(enabled);

    /// <summary>
    /// Starts a sequence; a fault in it is logged and leads to the main menu, and the loading flag is cleared either
    /// way, so the screen does not stay black and later changes are not refused.
    /// </summary>
    private async void Run(Task sequence)
    {
        try
        {
            await sequence;
            return;
        }
        catch (Exception ex)
        {
            Log.Error("A scene change failed: " + ex.Message);
        }
        try
        {
            await ReturnToMainMenu();
        }
        catch (Exception ex)
        {
            Log.Error("The main menu could not be shown after a failed scene change: " + ex.Message);
        }
        finally
        {
            _loading = false;
        }
    }

    private Kestavel.Engine.Logging.EngineLog Log => Runtime.Log;
}
