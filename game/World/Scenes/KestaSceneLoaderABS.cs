using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Scenes;

/// <summary>The base of every scene loader: additive loads and unloads through scene references, with optional signals.</summary>
public abstract class KestaSceneLoaderABS : Component
{
    public VoidEventChannelSO? onSceneLoadFailed;
    public VoidEventChannelSO? onSceneLoaded;
    public VoidEventChannelSO? onSceneRemoved;
    public AssetReference? _currentSceneToLoad;
    public Scene? latestLoadedScene;

    /// <summary>The engine's operation of the load in progress (or the last one), for loading bars; set as the load starts.</summary>
    public SceneLoadOperation? currentLoadOperation;

    public abstract void RemoveCurrentScene();

    public virtual void OnSceneLoadStarted()
    {
    }

    public virtual void OnSceneLoaded(Scene scene) => onSceneLoaded?.RaiseEvent();

    public virtual void OnSceneLoadFailed() => onSceneLoadFailed?.RaiseEvent();

    public virtual void OnSceneRemoved() => onSceneRemoved?.RaiseEvent();

    /// <summary>Loads the scene unless it is loaded already; false when the load faulted.</summary>
    public async Task<bool> LoadScene(AssetReference? sceneRef)
    {
        _currentSceneToLoad = sceneRef;
        KestaScene? load = null;
        load = new KestaScene(Runtime, sceneRef, OnSceneLoaded, OnSceneLoadFailed, () =>
        {
            currentLoadOperation = load!.loadOperation;
            OnSceneLoadStarted();
        });
        await load.Load();
        latestLoadedScene = load.latestLoadedScene;
        return !load.failed;
    }

    public Task RemoveScene(AssetReference? sceneRef) => new KestaScene(Runtime, sceneRef, OnSceneRemoved).Remove();

    /// <summary>The first root object of a loaded scene, or null when it has none.</summary>
    protected static SceneObject? FirstRoot(Scene scene) => scene.RootCount > 0 ? scene.Roots[0] : null;
}
