/*
 * Holds one zero-based level index that the play, restart, completion and query handlers share.
 * OnEnabled binds those handlers to their channels, and OnDisabled unbinds them. A play request
 * maps the index through LevelLoop to a scene in LevelScenesSO and sends it out through RaiseLoad.
 * Completion comes in two steps: LevelComplete only reports the finished level, and
 * CompleteLevelUp later moves the index on. Index changes go through the CurrentLevelIndex setter,
 * which keeps the value from going negative and the text in step.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// Keeps the player's level index (saved), turns it into the level scene to play and raises the level-load requests
/// and the level start and completion signals.
/// </summary>
[SaveKey("Kestavel.Managers.LevelLoadController")]
public sealed class LevelLoadController : Component, ISaveable
{
    public LevelScenesSO? _levelScenes;
    public Text? _levelIndexText;
    [Asset(SceneAssetPaths.DuelLevel)]
    public LevelSceneSO? levelModSceneSO;

    [Asset(LevelRoadChannels.PlayGame)]
    public VoidEventChannelSO? _playGameChannel;
    [Asset(LevelRoadChannels.PlayNextGame)]
    public VoidEventChannelSO? _playNextGameChannel;
    [Asset(LevelRoadChannels.PlayModGame)]
    public VoidEventChannelSO? _playModGameChannel;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelRoadChannels.CompleteLevelUp)]
    public VoidEventChannelSO? _CompleteLevelUp;
    [Asset(LevelRoadChannels.LevelRestart)]
    public IntEventChannelSO? _onLevelRestart;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _onLevelIndexRequested;
    [Asset(LevelRoadChannels.LoopLevelIndexRequested)]
    public IntReturnByIntEventChannelSO? _loopLevelIndexRequested;
    [Asset(LevelRoadChannels.LevelEnvironmentRequested)]
    public AssetReferenceReturnEventChannelSO? _onLevelEnvironmentRequested;
    [Asset(LevelRoadChannels.NextLevelSceneRequested)]
    public LevelSceneReturnEventChannelSO? _onNextLevelSceneRequested;
    [Asset(LevelRoadChannels.LevelLoad)]
    public LevelLoadEventChannelSO? _levelLoadChannel;
    [Asset(LevelRoadChannels.LoadInitialLevel)]
    public LevelLoadEventChannelSO? _loadInitialLevel;
    [Asset(LevelRoadChannels.LevelReload)]
    public LevelLoadEventChannelSO? _levelReloadChannel;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _levelIndexUpdated;
    [Asset(LevelRoadChannels.LevelStartBusiness)]
    public IntEventChannelSO? _levelStartBusiness;
    [Asset(LevelRoadChannels.LevelCompleteBusiness)]
    public IntEventChannelSO? _onLevelCompleteBusiness;
    [Asset(LevelRoadChannels.LevelCompletionBusiness)]
    public IntFloatEventChannelSO? _levelCompletionBusiness;
    [Asset(LevelRoadChannels.LevelPlayTime)]
    public IntReturnEventChannelSO? _levelPlayTime;
    [Asset(LevelRoadChannels.LoadNetworkScene)]
    public VoidEventChannelSO? _loadNetworkScene;
    [Asset(LevelRoadChannels.LoadingDefaultScreenStatus)]
    public BoolEventChannelSO? _loadingDefaultScreenStatus;

    private readonly ChannelBindings _channels = new();
    private int _currentLevelIndex;

    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set
        {
            // A negative value is dropped, not clamped: RemoveFromLevelIndex at index 0 asks for
            // -1 and the index stays 0.
            if (value < 0)
            {
                return;
            }
            _currentLevelIndex = value;
            WriteLevelIndexText();
        }
    }

    public int LevelIndex => _currentLevelIndex;

    /// <summary>
    /// Announces the level before asking for its load, so subscribers know the index when loading
    /// begins. The text is written here as well because an index that was never set has not passed
    /// through the setter.
    /// </summary>
    public void StartInitialLevel()
    {
        _levelStartBusiness?.RaiseEvent(_currentLevelIndex);
        _levelIndexUpdated?.RaiseEvent(_currentLevelIndex);
        WriteLevelIndexText();
        RaiseLoad(_loadInitialLevel, GetCurrentLevelScene(), true);
    }

    /// <summary>
    /// Moves the index without raising the updated signal or checking the network, unlike
    /// CompleteLevelUp.
    /// </summary>
    public void AddToLevelIndex() => CurrentLevelIndex = _currentLevelIndex + 1;

    public void RemoveFromLevelIndex() => CurrentLevelIndex = _currentLevelIndex - 1;

    /// <summary>Sets the index from a scene name such as "Level 12" (index 11); a name without a number changes nothing.</summary>
    public void SetLevelIndex(string sceneName)
    {
        // The number is what follows the first space, or the whole name when there is no space.
        var space = sceneName.IndexOf(' ', StringComparison.Ordinal);
        var number = space < 0 ? sceneName : sceneName[(space + 1)..];
        // Drops a single trailing character that is not a digit: "Level 12b" gives "12" and so
        // index 11. With two such characters, as in "Level 12ab", "12a" remains, the parse fails
        // and the index is kept.
        if (number.Length > 0 && !char.IsAsciiDigit(number[^1]))
        {
            number = number[..^1];
        }
        if (int.TryParse(number.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            // "Level 0" would give -1, which the setter ignores.
            CurrentLevelIndex = level - 1;
        }
    }

    public LevelSceneSO? GetCurrentLevelScene() => SceneOfLevel(_currentLevelIndex);

    public object? CaptureState() => _currentLevelIndex;

    public void RestoreState(object? state)
    {
        // Null or a value of another type leaves the index as it is. A restored index passes the
        // setter, so a negative one is ignored and the text is updated.
        if (state is int index)
        {
            CurrentLevelIndex = index;
        }
    }

    /// <summary>
    /// A list that is already assigned is kept; the configured asset is loaded only when there is
    /// none.
    /// </summary>
    protected override void OnAwake() => _levelScenes ??= Runtime.Assets.Load<LevelScenesSO>(LevelScenesSO.ConfigPath);

    /// <summary>
    /// Query channels are bound beside the commands: their handlers return the answer to whoever
    /// raised the request. The loop index request goes straight to LevelLoop.SceneIndexOf, the same
    /// mapping SceneOfLevel uses, so both agree on the scene position.
    /// </summary>
    protected override void OnEnabled() => _channels
        .Bind(_playGameChannel, static c => c.onEventRaised, PlayGame)
        .Bind(_playNextGameChannel, static c => c.onEventRaised, PlayGame)
        .Bind(_playModGameChannel, static c => c.onEventRaised, PlayModGame)
        .Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete)
        .Bind(_CompleteLevelUp, static c => c.onEventRaised, CompleteLevelUp)
        .Bind(_onLevelRestart, static c => c.OnEventRaised, RestartLevel)
        .Bind(_onLevelIndexRequested, static c => c.onEventRaised, AnswerLevelIndex)
        .Bind(_loopLevelIndexRequested, static c => c.onEventRaised, LevelLoop.SceneIndexOf)
        .Bind(_onLevelEnvironmentRequested, static c => c.onRaiseEvent, AnswerEnvironment)
        .Bind(_onNextLevelSceneRequested, static c => c.onEventRaised, AnswerNextLevelScene);

    protected override void OnDisabled() => _channels.Clear();

    private void PlayGame()
    {
        // Picked before the signals go out, so a subscriber that changes the index does not change
        // what this call loads.
        var scene = GetCurrentLevelScene();
        _levelIndexUpdated?.RaiseEvent(_currentLevelIndex);
        _levelStartBusiness?.RaiseEvent(_currentLevelIndex);
        RaiseLoad(_levelLoadChannel, scene, true);
    }

    /// <summary>
    /// Loads the fixed mode scene without the loading-screen flag, and neither touches the level
    /// index nor raises the level start signal.
    /// </summary>
    private void PlayModGame()
    {
        RaiseLoad(_levelLoadChannel, levelModSceneSO, false);
        _loadingDefaultScreenStatus?.RaiseEvent(true);
    }

    /// <summary>
    /// The index received goes only into the start signal; the scene to reload comes from the
    /// current index.
    /// </summary>
    private void RestartLevel(int levelIndex)
    {
        _levelStartBusiness?.RaiseEvent(levelIndex);
        RaiseLoad(_levelReloadChannel, GetCurrentLevelScene(), true);
    }

    private void OnLevelComplete()
    {
        // The index has not moved yet, so the reports carry the level just finished.
        // OnboardingManager depends on the same state when it asks for the index on this signal.
        _onLevelCompleteBusiness?.RaiseEvent(_currentLevelIndex);
        // Without a play-time channel the level is reported with 0 seconds.
        var seconds = _levelPlayTime?.RaiseEvent() ?? 0;
        _levelCompletionBusiness?.RaiseEvent(_currentLevelIndex, seconds);
    }

    private void CompleteLevelUp()
    {
        // Offline, the network scene is requested and the index stays, so the level up has to be
        // raised again to take effect.
        if (!Runtime.Network.IsReachable)
        {
            _loadNetworkScene?.RaiseEvent();
            return;
        }
        CurrentLevelIndex = _currentLevelIndex + 1;
        // Raised after the setter, so subscribers that query the index get the new level.
        _levelIndexUpdated?.RaiseEvent(_currentLevelIndex);
    }

    private int AnswerLevelIndex() => _currentLevelIndex;

    private AssetReference? AnswerEnvironment() => GetCurrentLevelScene()?.environmentRef;

    /// <summary>
    /// Looks one level ahead without moving the index: at index 4 it answers the scene for index 5.
    /// </summary>
    private LevelSceneSO? AnswerNextLevelScene() => SceneOfLevel(_currentLevelIndex + 1);

    /// <summary>
    /// Answers null when no list is set, so callers must handle a level without a scene. The index
    /// is passed through LevelLoop first because it is a level count, not a position in the list.
    /// </summary>
    private LevelSceneSO? SceneOfLevel(int levelIndex)
    {
        if (_levelScenes is null)
        {
            Runtime.Log.Error("No level scenes are set; level " + levelIndex.ToString(CultureInfo.InvariantCulture) + " has no scene.");
            return null;
        }
        return _levelScenes.GetLevelScene(LevelLoop.SceneIndexOf(levelIndex));
    }

    /// <summary>Raises a load with the level's scene; a level without one is logged and raised as null, which the scene loading turns into the main menu.</summary>
    private void RaiseLoad(LevelLoadEventChannelSO? channel, LevelSceneSO? scene, bool showLoadingScreen)
    {
        if (scene is null)
        {
            Runtime.Log.Error("Level " + _currentLevelIndex.ToString(CultureInfo.InvariantCulture) + " has no level scene to load.");
        }
        channel?.RaiseEvent(scene, showLoadingScreen, true);
    }

    private void WriteLevelIndexText()
    {
        // The text is optional and shows the raw zero-based index, so the first level reads "0".
        if (_levelIndexText is not null)
        {
            _levelIndexText.Content = _currentLevelIndex.ToString(CultureInfo.InvariantCulture);
        }
    }
}
