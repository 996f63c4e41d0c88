/*
 * Swaps the menu's map asynchronously. Load derives the map fields from the level index and starts
 * loading the template; OnTemplateLoaded then replaces the old copy and sets up the pins from
 * those fields. The pending handle in _loading links the two halves: only the handle stored there
 * may change the scene, so a newer load or a disable makes an older completion void.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Map;

/// <summary>
/// The main menu's level map: on every arrival of the menu it picks the map that covers the current level (levels past
/// the last map loop back), replaces the shown map with a fresh copy of its template and lets it mark and animate the pins.
/// </summary>
public sealed class MapLoader : Component
{
    public int _currentMapIndex = -1;
    public int _maxMapLevelIndex;
    public int _currentMapStartIndex;
    public int _currentMapLevelIndex;
    public int _levelLoopIndex;
    public AssetReference? _emptyMapRef;
    public UiRect? _mapParent;
    public List<MapData> mapDatas = new();
    public IntReturnEventChannelSO? _levelIndexRequest;
    public VoidEventChannelSO? _onMainMenuSceneReady;
    public SceneObject? _currentMap;
    public MapData? _currentMapData;
    public int _currentLevelIndex;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Non-null only while a load is pending; each handle is released once it is replaced, finished
    /// or abandoned.
    /// </summary>
    private AssetHandle? _loading;

    public MapManager? CurrentMapManager => SceneObject.IsAlive(_currentMap) ? _currentMap!.GetComponentInChildren<MapManager>() : null;

    /// <summary>Shows the map of the stored level index again.</summary>
    public void CreateMap() => Load();

    protected override void OnEnabled() => _channels.Bind(_onMainMenuSceneReady, static c => ref c.onEventRaised, OnMainMenuSceneReady);

    protected override void OnDisabled()
    {
        _channels.Clear();
        _loading?.Release();
        // Cleared so that a completion arriving after the disable fails the handle check.
        _loading = null;
    }

    private void OnMainMenuSceneReady()
    {
        _currentLevelIndex = _levelIndexRequest?.RaiseEvent() ?? 0;
        Load();
    }

    private void Load()
    {
        var choice = MapChoice.For(mapDatas, _currentLevelIndex, _levelLoopIndex);
        _maxMapLevelIndex = MapChoice.MaxMapLevelIndex(mapDatas);
        _currentMapLevelIndex = choice.MapLevelIndex;
        _currentMapIndex = choice.MapIndex;
        _currentMapData = choice.HasMap ? mapDatas[choice.MapIndex] : null;
        _currentMapStartIndex = choice.StartIndex;
        // When no map covers the level, the empty map's template is loaded instead.
        var reference = _currentMapData is null ? _emptyMapRef : _currentMapData._mapRef;
        if (reference is not { IsSet: true })
        {
            Runtime.Log.Warning($"Map: no template for level index {_currentLevelIndex}; the map stays as it is.");
            return;
        }
        _loading?.Release();
        var handle = Runtime.Streamed.LoadAsync(reference.AssetGuid);
        // Stored before subscribing, because the handler compares against it and would ignore a
        // completion raised during the subscription.
        _loading = handle;
        handle.Completed += OnTemplateLoaded;
    }

    private void OnTemplateLoaded(AsyncOperation operation)
    {
        var handle = (AssetHandle)operation;
        // If the menu arrives twice quickly, load A is replaced by B; A's completion stops here,
        // already released by Load.
        if (handle != _loading)
        {
            return;
        }
        _loading = null;
        if (handle.Status != AssetStatus.Succeeded || handle.Result is not Prefab template)
        {
            Runtime.Log.Warning($"Map: the template {handle.Key} did not load; the map stays as it is.");
            handle.Release();
            return;
        }
        // The old map goes only now, with the new template in hand, so a failed load leaves it on
        // screen.
        if (SceneObject.IsAlive(_currentMap))
        {
            _currentMap!.Destroy();
        }
        _currentMap = Runtime.Prefabs.Instantiate(template, _mapParent?.Transform ?? Transform);
        handle.Release();
        // The empty map has no map data and therefore no pins to set up.
        if (_currentMapData is null || CurrentMapManager is not { } map)
        {
            return;
        }
        map.LevelPinIndexSetup(_currentMapStartIndex);
        map.LevelPinSetup(_currentLevelIndex);
        map.ProceduralineRendererSetup(_currentLevelIndex);
    }
}
