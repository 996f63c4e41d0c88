/*
 * Wraps one scene reference with the callbacks of whoever asked, and is built by one constructor
 * for loading and by the other for unloading. Load starts the engine's operation, awaits it and
 * records the scene under its reference in SceneReferenceLoads. Remove looks the scene up there,
 * which is how a separate instance can unload what another one loaded. Faults while loading end in
 * the failed flag and callback instead of reaching the caller.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;

namespace Kestavel.Game.World.Scenes;

/// <summary>One additive load or unload of a scene addressed by its streamed reference.</summary>
public sealed class KestaScene
{
    private readonly Runtime _runtime;
    private readonly AssetReference? _sceneRef;
    private readonly Action<Scene>? _onSceneLoaded;
    private readonly Action? _onSceneLoadFailed;
    private readonly Action? _onSceneLoadStarted;
    private readonly Action? _onSceneRemoved;

    public KestaScene(Runtime runtime, AssetReference? sceneRef, Action<Scene>? onSceneLoaded, Action? onSceneLoadFailed, Action? onSceneLoadStarted)
    {
        _runtime = runtime;
        _sceneRef = sceneRef;
        _onSceneLoaded = onSceneLoaded;
        _onSceneLoadFailed = onSceneLoadFailed;
        _onSceneLoadStarted = onSceneLoadStarted;
    }

    public KestaScene(Runtime runtime, AssetReference? sceneRef, Action? onSceneRemoved)
    {
        _runtime = runtime;
        _sceneRef = sceneRef;
        _onSceneRemoved = onSceneRemoved;
    }

    /// <summary>Result of the last already-loaded test.</summary>
    public bool loaded { get; private set; }

    /// <summary>The scene of the last completed load; null until then.</summary>
    public Scene? latestLoadedScene { get; private set; }

    /// <summary>The engine's operation of the last load started; null until one starts.</summary>
    public SceneLoadOperation? loadOperation { get; private set; }

    /// <summary>Whether the last load faulted.</summary>
    public bool failed { get; private set; }

    public async Task Load()
    {
        if (_sceneRef is not { IsSet: true } reference)
        {
            return;
        }
        // An unset reference or a scene already loaded ends the call without any callback: failed
        // stays false and latestLoadedScene stays null, so callers must not take success to mean
        // that a scene is at hand.
        loaded = IsLoaded(reference.AssetGuid);
        if (loaded)
        {
            return;
        }
        try
        {
            var operation = _runtime.Scenes.LoadAsync(reference.AssetGuid, LoadSceneMode.Additive);
            // Stored before the started callback, because KestaSceneLoaderABS.LoadScene reads it
            // there to publish the operation to loading bars.
            loadOperation = operation;
            _onSceneLoadStarted?.Invoke();
            await operation;
            var scene = operation.Scene!;
            // Recorded before the loaded callback, so a handler that removes the scene at once can
            // already find it.
            SceneReferenceLoads.Of(_runtime).Remember(reference.AssetGuid, scene);
            latestLoadedScene = scene;
            _onSceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            // An exception from the started or loaded callback arrives here too and counts as a
            // failed load.
            _runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "Error loading scene {0}: {1}", reference.AssetGuid, ex.Message));
            failed = true;
            _onSceneLoadFailed?.Invoke();
        }
    }

    public async Task Remove()
    {
        // With no scene recorded for the reference, nothing is unloaded and the removed callback
        // is not called. Unlike in Load, an exception from the unload goes to the awaiting caller.
        if (_sceneRef is not { IsSet: true } reference || SceneReferenceLoads.Of(_runtime).Take(reference.AssetGuid) is not { } scene)
        {
            return;
        }
        await _runtime.Scenes.UnloadAsync(scene);
        _onSceneRemoved?.Invoke();
    }

    private bool IsLoaded(string key) => _runtime.Scenes.Find(key) is { } definition && _runtime.Scenes.IsLoaded(definition.Name);
}
