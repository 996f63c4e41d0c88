/*
 * Loads the shop scene as a start-up command, then shows and hides it by switching its root object
 * on and off. Registration happens on awake; Execute starts a routine that begins the load and
 * reports completion. OnSceneLoaded stores the scene and its root, which the show and remove
 * channel handlers depend on. Those handlers are bound only while the component is enabled.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Scenes;

/// <summary>The start-up command that loads the shop scene once; the menu then shows and hides it.</summary>
public sealed class ShopSceneLoader : KestaSceneLoaderABS, ILoadCommand
{
    [Asset(LevelRoadChannels.ShopSceneLoad)]
    public VoidEventChannelSO? _onShopSceneLoad;
    [Asset(LevelRoadChannels.ShopSceneRemove)]
    public VoidEventChannelSO? _onShopSceneRemove;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    public AssetReference? _shopSceneRef;
    public ILoadCommandExecuter? _initialLoadCommandExecuter;
    public int _order = 10;
    /// <summary>
    /// Null until OnSceneLoaded runs; a show or hide request before then changes no object and is
    /// not replayed later.
    /// </summary>
    public SceneObject? _sceneRootGO;
    public Scene? _currentScene;
    private readonly ChannelBindings _channels = new();
    private float _percentComplete;

    public int Order => _order;

    /// <summary>
    /// Only ever 0 or 1: Execute resets it and OnCommandCompleted fills it, with no steps between.
    /// </summary>
    public float PercentComplete => _percentComplete;

    public void Execute(ILoadCommandExecuter commandExecuter)
    {
        Runtime.Log.Info("EXECUTING SHOP LOADING COMMAND");
        _percentComplete = 0f;
        StartRoutine(LoadShop(commandExecuter));
    }

    public void OnCommandCompleted(ILoadCommandExecuter commandExecuter)
    {
        Runtime.Log.Info("SHOP LOADING COMPLETE");
        _percentComplete = 1f;
        commandExecuter.OnCommandCompleted(this);
    }

    public void OnShopSceneLoadRequested()
    {
        _sceneRootGO?.SetActive(true);
        SelectShopScene();
    }

    /// <summary>
    /// Deactivates the root but keeps the scene loaded, so a later show request needs no new load.
    /// The save signal is raised even when no root is set.
    /// </summary>
    public override void RemoveCurrentScene()
    {
        _sceneRootGO?.SetActive(false);
        _onSave?.RaiseEvent();
        SelectShopScene();
    }

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        _currentScene = scene;
        _sceneRootGO = FirstRoot(scene);
        _sceneRootGO?.GetComponent<ShopCharacterSpawner>()?.SpawnUnit();
    }

    protected override void OnAwake()
    {
        Runtime.Log.Info("REGISTERING SHOP LOADING COMMAND");
        _initialLoadCommandExecuter?.RegisterCommand(this);
    }

    protected override void OnEnabled() => _channels
        .Bind(_onShopSceneLoad, static c => c.onEventRaised, OnShopSceneLoadRequested)
        .Bind(_onShopSceneRemove, static c => c.onEventRaised, RemoveCurrentScene);

    protected override void OnDisabled() => _channels.Clear();

    private IEnumerator LoadShop(ILoadCommandExecuter commandExecuter)
    {
        // The load's result is discarded, so completion is reported after one yield, not when the
        // scene has arrived.
        _ = LoadScene(_shopSceneRef);
        yield return null;
        OnCommandCompleted(commandExecuter);
    }

    private void SelectShopScene()
    {
        // A scene that is missing or no longer loaded leaves the active scene unchanged.
        if (_currentScene is { IsLoaded: true } scene)
        {
            Runtime.Scenes.SetActiveScene(scene);
        }
    }
}
