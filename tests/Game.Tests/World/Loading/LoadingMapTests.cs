/*
 * Exercises the loading map from three sides: a panel that fills path pieces for a given level, a
 * drawer that animates that fill as a menu preview, and a drawer that ties a bar and a label to a
 * running load. A test spawns its components into its own GameWorld and moves time by stepping the
 * host, where sixty frames make one second. Panel builds four levels of three pieces and returns
 * their records sorted by level, so records[1] is level 11. Load lets a test set the progress and
 * the end of an operation by hand.
 */
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Loading;

namespace Kestavel.Game.Tests.World.Loading;

public sealed class LoadingMapTests : IDisposable
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// Opens the inherited progress and completion to the test, so a load advances exactly when the
    /// test says so.
    /// </summary>
    private sealed class Load : AsyncOperation
    {
        public void Set(float progress) => Progress = progress;

        public void Finish() => Complete();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_level_drawn_half_way_fills_the_first_of_three_pieces_half_the_second_and_marks_the_next_level()
    {
        var map = Panel(out var records);

        // Half of three pieces is 1.5 pieces, which gives fills of 1, 0.5 and 0 for level 11.
        map.DrawLoading(0.5f, 11);

        Assert.Equal([1f, 0.5f, 0f], records[1].images.Select(i => i.FillAmount));
        Assert.All(records[1].images, i => Assert.True(i.Owner.ActiveSelf));
        Assert.All(records[0].images, i => Assert.Equal((1f, true), (i.FillAmount, i.Owner.ActiveSelf)));
        Assert.True(records[1].levelImage!.Owner.ActiveSelf);
        // The current-level marker belongs to the level after the drawn one: on for level 12, off
        // for level 11.
        Assert.True(records[2].currentLevelGO!.ActiveSelf);
        Assert.True(records[2].locationImage!.Owner.ActiveSelf);
        Assert.False(records[1].currentLevelGO!.ActiveSelf);
        Assert.All(records[3].images, i => Assert.Equal((0f, false), (i.FillAmount, i.Owner.ActiveSelf)));
        Assert.False(records[3].levelImage!.Owner.ActiveSelf);
        Assert.Same(records[2], map.GetPathDataByLevel(12));
        Assert.False(map.ContainsLevel(14));
    }

    /// <summary>
    /// 0.4 s still lies inside the half-second wait, 1.0 s is halfway through the one-second fill,
    /// and 1.6 s is past its end at 1.5 s, when the drawer has switched itself off.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.6f, 1f)]
    public void The_menu_preview_waits_half_a_second_then_fills_the_segment_over_a_second(float seconds, float fill)
    {
        var map = Panel(out var records);
        var drawer = _world.Spawn<MapLevelDrawer>("Preview");
        drawer.DrawLevel(map, 11);

        _world.Host.Step((int)MathF.Round(seconds * 60f));

        // The mean of the three fills is the progress of the whole segment. The tolerance of 0.02
        // is a little more than one frame's share, 1/60.
        Assert.InRange(records[1].images.Sum(i => i.FillAmount) / 3f, fill - 0.02f, fill + 0.02f);
        Assert.Equal(fill < 1f, drawer.isActive);
    }

    /// <summary>
    /// Indexes from 100 on repeat the 25 panels 75 to 99: 75 + (169 - 100) % 25 = 94.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 99)]
    [InlineData(100, 75)]
    [InlineData(124, 99)]
    [InlineData(125, 75)]
    [InlineData(169, 94)]
    public void Levels_from_the_hundredth_on_draw_on_the_panels_of_levels_75_to_99(int levelIndex, int mapLevel) =>
        Assert.Equal(mapLevel, LoadingMapDrawer.MapLevel(levelIndex));

    [Fact]
    public void The_drawer_bar_is_held_back_by_its_timer_and_never_runs_ahead_of_the_load()
    {
        var requests = _world.Channel<GameLoadingBarEventChannelSO>(LoadingChannels.GameLevelLoadingRequested);
        var fill = new SceneObject(_world.Runtime, "Fill").AddComponent<Image>();
        var text = new SceneObject(_world.Runtime, "Text").AddComponent<Text>();
        var drawer = _world.Spawn<LoadingMapDrawer>("Drawer", d =>
        {
            d.loadingBar = fill;
            d.textLoadProgress = text;
        });
        var load = new Load();
        // The last argument is the bar's timer, one second here. The request comes before the
        // drawer is made active.
        requests.RaiseEvent(load, 0f, 1, 1f);
        drawer.isActive = true;

        load.Set(0.5f);
        _world.Host.Step(30);
        // After 30 frames the timer stands at half, and half of the load's 0.5 is 0.25.
        Assert.InRange(fill.FillAmount, 0.24f, 0.26f);
        _world.Host.Step(90);
        // By now the timer has run out, so the load's own progress sets the bar and the value can
        // be compared exactly.
        Assert.Equal(0.5f, fill.FillAmount);
        Assert.Equal("Loading 50%", text.Content);

        load.Finish();
        _world.Host.Step(2);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(drawer.isActive);
    }

    private LoadingMapController Panel(out List<PathData> records)
    {
        // A lambda can't capture an out parameter, so the records gather in this local list and
        // are sorted into the result once Spawn has returned.
        var made = new List<PathData>();
        var map = _world.Spawn<LoadingMapController>("Panel", m =>
        {
            // The levels are added out of order, so the tests would fail if the map relied on the
            // position of a record in pathDatas.
            foreach (var level in new[] { 12, 10, 13, 11 })
            {
                var record = new PathData
                {
                    level = level,
                    images = Enumerable.Range(0, 3).Select(i => new SceneObject(m.Runtime, $"Piece {level}.{i}", m.Transform).AddComponent<Image>()).ToArray(),
                    levelImage = new SceneObject(m.Runtime, $"Level {level}", m.Transform).AddComponent<Image>(),
                    locationImage = new SceneObject(m.Runtime, $"Location {level}", m.Transform).AddComponent<Image>(),
                    currentLevelGO = new SceneObject(m.Runtime, $"Current {level}", m.Transform),
                };
                m.pathDatas.Add(record);
                made.Add(record);
            }
        });
        records = made.OrderBy(r => r.level).ToList();
        return map;
    }
}
