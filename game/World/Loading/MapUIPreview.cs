using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Loading;

/// <summary>
/// The main menu's simpler map: a copy of the map panel that covers the current level (after the loop rule), with
/// that level's segment drawn in by the menu's map drawer. It draws when it starts and again each time the menu is
/// ready once a copy is shown; a panel already shown is drawn again rather than brought in anew.
/// </summary>
public sealed class MapUIPreview : Component
{
    public List<MapControllerData> _mapControllers = new();
    public MapLevelDrawer? _mapLevelDrawer;
    public AssetReference? _currentRef;
    public int _levelIndex;
    public int _loopLevelIndex;
    public Transform? _mapParent;
    public SceneObject? _currentMapGO;
    public LoadingMapController? _currentMapController;
    public IntReturnEventChannelSO? _LevelIndexReturn;
    public IntReturnByIntEventChannelSO? _loopLevelIndexRequested;
    public VoidEventChannelSO? _onMainMenuSceneReady;

    private readonly ChannelBindings _channels = new();
    private readonly TemplateLoader _loader = new();

    protected override void OnEnabled() => _channels.Bind(_onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuSceneReady);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart() => ShowPreview();

    protected override void OnDestroyed() => _loader.Cancel();

    private void OnMainMenuSceneReady()
    {
        if (SceneObject.IsAlive(_currentMapGO))
        {
            ShowPreview();
        }
    }

    private void ShowPreview()
    {
        _levelIndex = _LevelIndexReturn?.RaiseEvent() ?? 0;
        _loopLevelIndex = _loopLevelIndexRequested?.RaiseEvent(_levelIndex) ?? _levelIndex;
        var entry = _mapControllers.FirstOrDefault(m => m.maxLevel > _loopLevelIndex);
        if (entry?.mapControllerRef is not { IsSet: true } reference)
        {
            return;
        }
        if (reference == _currentRef && SceneObject.IsAlive(_currentMapGO))
        {
            Draw();
            return;
        }
        _currentRef = reference;
        _loader.Load(Runtime, reference.AssetGuid, OnMapLoaded);
    }

    private void OnMapLoaded(string key, Prefab? template)
    {
        if (template is null)
        {
            Runtime.Log.Warning($"Map preview: the map {key} did not load; the menu shows no map preview.");
            return;
        }
        _currentMapGO = TemplateLoader.Replace(Runtime, _currentMapGO, template, _mapParent ?? Transform);
        _currentMapGO.Transform.SetAsFirstSibling();
        _currentMapController = _currentMapGO.GetComponent<LoadingMapController>();
        Draw();
    }

    private void Draw()
    {
        if (_currentMapController is not null)
        {
            _mapLevelDrawer?.DrawLevel(_currentMapController, _loopLevelIndex);
        }
    }
}
