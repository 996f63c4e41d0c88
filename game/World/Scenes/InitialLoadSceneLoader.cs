/*
 * Loads one configured scene through the base loader and offers two ways to unload it. RemoveScene
 * goes by the scene reference and ends in the base's removed signal. RemoveCurrentScene unloads
 * the scene kept by OnSceneLoaded in a routine and raises no such signal.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Scenes;

/// <summary>Brings in the loading-screen scene of start-up and takes it away after the first level.</summary>
public sealed class InitialLoadSceneLoader : KestaSceneLoaderABS
{
    [Asset(SceneAssetPaths.LoadingScreen)]
    public GameSceneSO? _initialLoadScene;
    public Scene? _currentScene;

    public Task<bool> LoadInitialLoadScene() => LoadScene(_initialLoadScene?.sceneReference);

    public Task RemoveScene() => RemoveScene(_initialLoadScene?.sceneReference);

    public override void RemoveCurrentScene() => StartRoutine(UnloadScene());

    public IEnumerator UnloadScene()
    {
        // Skips the unload when no load has completed yet or the kept scene is no longer loaded.
        if (_currentScene is { IsLoaded: true } scene)
        {
            yield return Runtime.Scenes.UnloadAsync(scene);
        }
    }

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        _currentScene = scene;
    }
}
