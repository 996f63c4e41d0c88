/*
 * Turns the player's level index into a map on screen. The menu's ready event asks for the index
 * and calls Load, which picks a map and starts loading its template; OnTemplateLoaded then swaps
 * the map in and sets up its MapManager. The choice is kept in fields between these two steps,
 * because the template arrives through a callback. CreateMap repeats the load with the stored
 * index and does not ask for a new one.
 */
using Kestavel.Engine.Assets;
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
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    public SceneObject? _currentMap;
    public MapData? _currentMapData;
    public int _currentLevelIndex;

    private readonly ChannelBindings _channels = new();
    private readonly TemplateLoader _loader = new();

    /// <summary>
    /// Searched for on each read, so it follows the map being replaced and gives null once that map
    /// is destroyed.
    /// </summary>
    public MapManager? CurrentMapManager => SceneObject.IsAlive(_currentMap) ? _currentMap!.GetComponentInChildren<MapManager>() : null;

    /// <summary>Shows the map of the stored level index again.</summary>
    public void CreateMap() => Load();

    protected override void OnEnabled() => _channels.Bind(_onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuSceneReady);

    protected override void OnDisabled()
    {
        _channels.Clear();
        _loader.Cancel();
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
        // Shifted by the looped distance, so pins show real level numbers. With maps covering 0-9
        // and 10-19 and a loop index of 5, level index 25 loops to 5 + (25 - 19) % 14 = 11; the
        // second map starts at 10 + 25 - 11 = 24, and its pins read 25, 26 and so on.
        _currentMapStartIndex = choice.StartIndex;
        var reference = _currentMapData is null ? _emptyMapRef : _currentMapData._mapRef;
        if (reference is not { IsSet: true })
        {
            Runtime.Log.Warning($"Map: no template for level index {_currentLevelIndex}; the map stays as it is.");
            return;
        }
        _loader.Load(Runtime, reference.AssetGuid, OnTemplateLoaded);
    }

    private void OnTemplateLoaded(string key, Prefab? template)
    {
        if (template is null)
        {
            Runtime.Log.Warning($"Map: the template {key} did not load; the map stays as it is.");
            return;
        }
        _currentMap = TemplateLoader.Replace(Runtime, _currentMap, template, _mapParent?.Transform ?? Transform);
        // The empty map has no level range, so it is shown without any pin setup.
        if (_currentMapData is null || CurrentMapManager is not { } map)
        {
            return;
        }
        // The order matters: marking compares the numbers given first, and the line needs the
        // current and previous pins found by marking. Both take the real level index, not the
        // looped one, to match the shifted numbers.
        map.LevelPinIndexSetup(_currentMapStartIndex);
        map.LevelPinSetup(_currentLevelIndex);
        map.ProceduralineRendererSetup(_currentLevelIndex);
    }
}
