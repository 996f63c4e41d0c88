/*
 * Loading a level goes through LoadLevel, which either takes over the level held in the cache or
 * loads the scene, places its environment under the scene's LevelStarter and activates it.
 * CacheLevel does the same work ahead of time, but stores the results in the cached fields and
 * deactivates the level. A level being put in place stays in _levelSceneToLoad until the
 * level-ready signal moves it to _currentLoadedLevel. Environments are destroyed separately from
 * the scenes, which are unloaded through their levelRef.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.World.Scenes;

/// <summary>
/// Puts a level scene and its location environment in place and activates the level, starting the loading bars on the
/// level's load; can hold one level ahead, switched off.
/// </summary>
public sealed class LevelSceneLoader : KestaSceneLoaderABS
{
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? _onLevelReady;
    public LocationSceneLoader? _locationSceneLoader;
    public LevelSceneSO? _currentLoadedLevel;
    public LevelSceneSO? _levelSceneToLoad;
    public LevelSceneSO? _cachedLevelSceneSO;
    public SceneObject? _currentEnvironmentGO;
    public SceneObject? _cachedEnvironmentGO;
    public LevelStarter? _cachedLevelStarter;
    public Scene? _cachedScene;
    [Asset(LoadingChannels.GameLevelLoadingRequested)]
    public GameLoadingBarEventChannelSO? _onGameLevelLoadingRequested;
    public float _minTimeToWaitOnLoadingScreen = 1f;
    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// True only while LoadLevel awaits its own scene load; OnSceneLoadStarted reads it to tell
    /// that load from one made by CacheLevel.
    /// </summary>
    private bool _loadingShown;

    public bool HasLevelCached(LevelSceneSO levelScene) => _cachedLevelSceneSO == levelScene;

    /// <summary>Loads (or takes from the cache) and activates a level; false, with a log line, when it cannot be put in place.</summary>
    public async Task<bool> LoadLevel(LevelSceneSO levelScene)
    {
        if (HasLevelCached(levelScene))
        {
            // No load operation exists for a cached level, so the bars get null and only the
            // minimum time.
            _onGameLevelLoadingRequested?.RaiseEvent(null, 0f, 1, _minTimeToWaitOnLoadingScreen);
            PlaceCachedLevel();
            return true;
        }
        // Set before the load, so that a removal asked for meanwhile can still find this level
        // when none is current.
        _levelSceneToLoad = levelScene;
        DestroyEnvironment(ref _currentEnvironmentGO);
        (Scene Scene, LevelStarter Starter)? loaded;
        _loadingShown = true;
        try
        {
            loaded = await LoadLevelScene(levelScene);
        }
        finally
        {
            // Reset in a finally block, so a load that throws cannot leave the flag on and make a
            // later CacheLevel start the bars.
            _loadingShown = false;
        }
        if (loaded is not var (scene, starter))
        {
            return false;
        }
        _currentEnvironmentGO = await LoadEnvironment(levelScene, starter);
        // The scene becomes active and its environment is in place before ActivateLevel runs, so
        // the level starts in a complete scene.
        Runtime.Scenes.SetActiveScene(scene);
        starter.ActivateLevel();
        return true;
    }

    /// <summary>
    /// Holds at most one level: a different cached level is cleared first, and asking for the one
    /// already held does nothing.
    /// </summary>
    public async Task CacheLevel(LevelSceneSO levelScene)
    {
        if (HasLevelCached(levelScene))
        {
            return;
        }
        ClearCache();
        var loaded = await LoadLevelScene(levelScene);
        if (loaded is not var (scene, starter))
        {
            return;
        }
        DestroyEnvironment(ref _cachedEnvironmentGO);
        _cachedEnvironmentGO = await LoadEnvironment(levelScene, starter);
        // Recorded only after the scene and environment loads have been awaited, so HasLevelCached
        // does not report a level that is still loading.
        _cachedLevelSceneSO = levelScene;
        _cachedLevelStarter = starter;
        _cachedScene = scene;
        starter.DeactivateLevel();
    }

    /// <summary>
    /// Starts the unload without waiting; a caller that must know when it has ended awaits
    /// RemoveCurrentLevelAsync.
    /// </summary>
    public void RemoveCurrentLevel() => _ = RemoveCurrentLevelAsync();

    /// <summary>Unloads the current level, or the level still being put in place when none became current.</summary>
    public async Task RemoveCurrentLevelAsync()
    {
        var level = _currentLoadedLevel ?? _levelSceneToLoad;
        // Cleared before the await, so a second call during the unload does not take the same
        // level from this field.
        _currentLoadedLevel = null;
        if (level is not null)
        {
            await RemoveScene(level.levelRef);
        }
    }

    public override void RemoveCurrentScene() => RemoveCurrentLevel();

    /// <summary>A level's own load (not one loaded ahead) starts the loading bars on its operation.</summary>
    public override void OnSceneLoadStarted()
    {
        if (_loadingShown)
        {
            _onGameLevelLoadingRequested?.RaiseEvent(currentLoadOperation, 0f, 1, _minTimeToWaitOnLoadingScreen);
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onLevelReady, static c => c.onEventRaised, OnLevelReady);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Completes the handover begun by LoadLevel or PlaceCachedLevel: the pending level becomes
    /// current and the pending slot is emptied.
    /// </summary>
    private void OnLevelReady()
    {
        _currentLoadedLevel = _levelSceneToLoad;
        _levelSceneToLoad = null;
    }

    /// <summary>
    /// Answers the loaded scene with its starter, or null when either is missing; a scene without a
    /// starter is unloaded first, so a failure does not leave it behind.
    /// </summary>
    private async Task<(Scene Scene, LevelStarter Starter)?> LoadLevelScene(LevelSceneSO levelScene)
    {
        if (!await LoadScene(levelScene.levelRef))
        {
            return null;
        }
        // When latestLoadedScene is null, the scene is looked up among the loaded ones by its
        // reference.
        var scene = latestLoadedScene ?? LoadedSceneOf(levelScene.levelRef);
        var starter = scene is null ? null : StarterOf(scene);
        if (scene is null || starter is null)
        {
            Runtime.Log.Error($"Level scene {levelScene.levelRef?.AssetGuid ?? "(none)"} has no level root to start; it is unloaded.");
            await RemoveScene(levelScene.levelRef);
            return null;
        }
        return (scene, starter);
    }

    /// <summary>
    /// Parents the environment to the starter's transform; without a location loader the level
    /// simply has no environment.
    /// </summary>
    private Task<SceneObject?> LoadEnvironment(LevelSceneSO levelScene, LevelStarter starter) =>
        _locationSceneLoader is null ? Task.FromResult<SceneObject?>(null) : _locationSceneLoader.LoadLocation(levelScene.environmentRef, starter.Transform, false);

    /// <summary>
    /// Moves the cached level into the current slots without loading anything; LoadLevel calls it
    /// only after HasLevelCached has matched.
    /// </summary>
    private void PlaceCachedLevel()
    {
        DestroyEnvironment(ref _currentEnvironmentGO);
        _currentEnvironmentGO = _cachedEnvironmentGO;
        // The instance now belongs to the current slot; leaving it here too would let the next
        // cache clean-up destroy the environment in use.
        _cachedEnvironmentGO = null;
        if (_cachedScene is { IsLoaded: true } scene)
        {
            Runtime.Scenes.SetActiveScene(scene);
        }
        _levelSceneToLoad = _cachedLevelSceneSO;
        _cachedLevelSceneSO = null;
        var starter = _cachedLevelStarter;
        _cachedLevelStarter = null;
        _cachedScene = null;
        // Runs last, when the cache is empty and the level is pending, so code set off by the
        // activation sees the finished handover.
        starter?.ActivateLevel();
    }

    private void ClearCache()
    {
        if (_cachedLevelSceneSO is null)
        {
            return;
        }
        // The unload is started but not awaited, so CacheLevel can begin the next load while this
        // one is still going.
        _ = RemoveScene(_cachedLevelSceneSO.levelRef);
        DestroyEnvironment(ref _cachedEnvironmentGO);
        _cachedLevelStarter = null;
        _cachedLevelSceneSO = null;
        _cachedScene = null;
    }

    /// <summary>
    /// Goes from the asset GUID to the scene definition and from its name to the loaded scene; null
    /// when the reference is unset or has no definition.
    /// </summary>
    private Scene? LoadedSceneOf(AssetReference? reference) =>
        reference is { IsSet: true } && Runtime.Scenes.Find(reference.AssetGuid) is { } definition ? Runtime.Scenes.GetLoadedScene(definition.Name) : null;

    /// <summary>
    /// Checks the scene's root objects in order and answers the first LevelStarter found, or null.
    /// </summary>
    private static LevelStarter? StarterOf(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<LevelStarter>() is { } starter)
            {
                return starter;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes the field by reference so that it is emptied in the same step, even when the object
    /// was already gone.
    /// </summary>
    private static void DestroyEnvironment(ref SceneObject? environment)
    {
        if (SceneObject.IsAlive(environment))
        {
            environment!.Destroy();
        }
        environment = null;
    }
}
