/*
 * Creates environment instances from a template reference and separately tracks a location loaded
 * as a scene. LoadLocation hands its instance to the caller and keeps no record of it, so the
 * caller must destroy it; LevelSceneLoader does so. The scene overrides maintain the current scene
 * and root fields instead. As a load command it only moves its progress from 0 to 1.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Scenes;

/// <summary>Instantiates location environments for the level loader; as a load command it only reports when told.</summary>
public sealed class LocationSceneLoader : KestaSceneLoaderABS, ILoadCommand
{
    public int _order = 5;
    public AssetReference? _currentLoadedLocationRef;
    public SceneObject? _currentLocationRootGO;
    public Scene? currentScene;
    private float _percentComplete;

    public int Order => _order;

    public float PercentComplete => _percentComplete;

    /// <summary>An instance of the environment template under <paramref name="parent"/>; null without a reference or when it fails to load.</summary>
    public async Task<SceneObject?> LoadLocation(AssetReference? locationRef, Transform? parent, bool isActive)
    {
        // A level without an environment is a normal case, so this answers null without logging.
        if (locationRef is not { IsSet: true } reference)
        {
            return null;
        }
        var handle = Runtime.Streamed.InstantiateAsync(reference.AssetGuid, parent);
        try
        {
            await handle;
        }
        catch (InvalidOperationException ex)
        {
            Runtime.Log.Error($"Environment {reference.AssetGuid} could not be placed: {ex.Message}");
            return null;
        }
        catch (OperationCanceledException)
        {
            // A cancelled placement is not treated as an error, so nothing is logged.
            return null;
        }
        // A result of another type also comes back as null.
        return handle.Result as SceneObject;
    }

    public void Execute(ILoadCommandExecuter commandExecuter) => _percentComplete = 0f;

    public void OnCommandCompleted(ILoadCommandExecuter commandExecuter)
    {
        // Set before the executer is told, so that it reads full progress if it asks during the
        // call.
        _percentComplete = 1f;
        commandExecuter.OnCommandCompleted(this);
    }

    /// <summary>
    /// Starts the unload without waiting and forgets the reference at once, so a repeated call does
    /// nothing.
    /// </summary>
    public override void RemoveCurrentScene()
    {
        if (_currentLoadedLocationRef is { } reference)
        {
            _ = RemoveScene(reference);
            _currentLoadedLocationRef = null;
        }
    }

    /// <summary>
    /// Takes the scene's first root as the location root, after the base class has done its own
    /// handling.
    /// </summary>
    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        currentScene = scene;
        _currentLocationRootGO = FirstRoot(scene);
    }

    public override void OnSceneRemoved()
    {
        base.OnSceneRemoved();
        _currentLoadedLocationRef = null;
        _currentLocationRootGO = null;
    }
}
