/*
 * Drives MapUIPreview with two registered map prefabs and watches which one it copies in. The
 * preview asks one channel for the level index, passes it through the loop channel and takes the
 * first entry whose maxLevel lies above the result; the MapLevelDrawer then draws that level on
 * the copy. It does this once after being spawned and again when the menu-ready channel is raised.
 * Tests change _level, raise that channel if needed, and step ten frames before they look.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Loading;

namespace Kestavel.Game.Tests.World.Loading;

/// <summary>The menu's map preview: the panel covering the looped level, copied in and drawn, kept while it still covers.</summary>
public sealed class MapUIPreviewTests : IDisposable
{
    private const string FirstMap = "a0e5c3d2-1b4f-4a6e-9c8d-7f6e5d4c3b01";
    private const string SecondMap = "a0e5c3d2-1b4f-4a6e-9c8d-7f6e5d4c3b02";
    /// <summary>
    /// Never registered as a prefab, so a reference to it has nothing to load.
    /// </summary>
    private const string MissingMap = "a0e5c3d2-1b4f-4a6e-9c8d-7f6e5d4c3b03";

    private readonly GameWorld _world = new();
    private readonly VoidEventChannelSO _menuReady = new();
    private readonly IntReturnByIntEventChannelSO _loop = new();
    private readonly List<string> _lines = [];
    /// <summary>
    /// The level-index channel reads this field at the moment it is asked, so a new value counts
    /// from the next request on.
    /// </summary>
    private int _level;

    public MapUIPreviewTests()
    {
        _world.Runtime.Prefabs.Register("Map 0", FirstMap, (rt, parent) => Map(rt, parent, 0));
        _world.Runtime.Prefabs.Register("Map 1", SecondMap, (rt, parent) => Map(rt, parent, 10));
        // Indexes from 20 on wrap into 10 to 19, the levels of the second map: 27 becomes 10 + 7 %
        // 10 = 17. Lower indexes pass unchanged.
        _loop.onEventRaised += static index => index >= 20 ? 10 + (index - 20) % 10 : index;
        _world.Runtime.Log.LineWritten += line => _lines.Add(line.Text);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The bound maxLevel is exclusive: with 9 on the first entry, level 4 picks Map 0 but level 9
    /// already picks Map 1. Level 27 is looped to 17 before it is compared, and 17 is also the
    /// level drawn.
    /// </summary>
    [Theory]
    [InlineData(4, "Map 0", 4)]
    [InlineData(9, "Map 1", 9)]
    [InlineData(12, "Map 1", 12)]
    [InlineData(27, "Map 1", 17)]
    public void It_shows_the_first_map_whose_last_level_is_above_the_looped_level_and_draws_that_level(int level, string map, int drawn)
    {
        _level = level;
        var (preview, drawer) = Preview(SecondMap);

        _world.Host.Step(10);

        // Matching the start of the name leaves room for a suffix on the copy.
        Assert.StartsWith(map, preview._currentMapGO!.Name, StringComparison.Ordinal);
        Assert.Same(preview._currentMapGO.Transform, preview.Transform.GetChild(0));
        Assert.Equal((drawn, true), (drawer.currentLevel, drawer.isActive));
    }

    [Fact]
    public void The_menu_ready_again_redraws_the_shown_map_or_swaps_it_for_the_one_that_now_covers()
    {
        _level = 12;
        var (preview, drawer) = Preview(SecondMap);
        _world.Host.Step(10);
        var shown = preview._currentMapGO!;

        // Levels 12 and 15 fall under the same entry, so the copy must stay the same object while
        // the drawn level changes.
        _level = 15;
        _menuReady.RaiseEvent();
        _world.Host.Step(10);
        Assert.Same(shown, preview._currentMapGO);
        Assert.Equal(15, drawer.currentLevel);

        // Level 3 falls under the first entry, so the old copy has to be destroyed, not merely
        // hidden, before the other map counts as shown.
        _level = 3;
        _menuReady.RaiseEvent();
        _world.Host.Step(10);
        Assert.True(shown.IsDestroyed);
        Assert.StartsWith("Map 0", preview._currentMapGO!.Name, StringComparison.Ordinal);
        Assert.Equal(3, drawer.currentLevel);
    }

    [Fact]
    public void A_map_that_does_not_load_leaves_the_menu_without_a_preview_and_says_so()
    {
        // Level 12 leads to the second entry, the one that carries the missing reference; a level
        // below 9 would load the first map and prove nothing.
        _level = 12;
        var (preview, drawer) = Preview(MissingMap);

        _world.Host.Step(10);

        Assert.Null(preview._currentMapGO);
        Assert.False(drawer.isActive);
        Assert.Contains(_lines, w => w.StartsWith("Map preview: the map", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spawns the drawer first because the preview needs a reference to it. The parameter swaps the
    /// map behind the second entry.
    /// </summary>
    private (MapUIPreview Preview, MapLevelDrawer Drawer) Preview(string secondMap)
    {
        var drawer = _world.Spawn<MapLevelDrawer>("Drawer");
        var levelIndex = new IntReturnEventChannelSO();
        levelIndex.onEventRaised += () => _level;
        var preview = _world.Spawn<MapUIPreview>("Preview", p =>
        {
            // The entries stand in rising order of maxLevel; since the first match wins, the
            // reverse order would let the second entry hide the first.
            p._mapControllers =
            [
                new MapControllerData { mapControllerRef = new AssetReference(FirstMap), maxLevel = 9 },
                new MapControllerData { mapControllerRef = new AssetReference(secondMap), maxLevel = 19 },
            ];
            p._mapLevelDrawer = drawer;
            p._LevelIndexReturn = levelIndex;
            p._loopLevelIndexRequested = _loop;
            p._onMainMenuSceneReady = _menuReady;
        });
        return (preview, drawer);
    }

    /// <summary>
    /// Builds a map of ten consecutive levels starting at first, with one image piece per level, so
    /// 10 yields levels 10 to 19. The name follows from first, and the tests recognise the map by
    /// it.
    /// </summary>
    private static SceneObject Map(Engine.Runtime runtime, Transform? parent, int first)
    {
        var root = new SceneObject(runtime, first == 0 ? "Map 0" : "Map 1", parent);
        var map = root.AddComponent<LoadingMapController>();
        for (var level = first; level < first + 10; level++)
        {
            map.pathDatas.Add(new PathData { level = level, images = [new SceneObject(runtime, $"Piece {level}", root.Transform).AddComponent<Image>()] });
        }
        return root;
    }
}
