/*
 * Starts loads from the main menu and checks the panel shown meanwhile: a level gets a map whose
 * road fills with the load, the duel gets the default panel. The map test follows the drawer from
 * active to inactive, checking the bar at every poll, and only then inspects the finished map,
 * before the loading screen goes away. Both tests end by waiting for the panel to disappear.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Loading;

namespace Kestavel.App.Tests.Loading;

public sealed class LoadingMapScenarioTests
{
    private const int Bound = 600;

    /// <summary>
    /// From level index 100 on, the map goes round the last 25 levels: 124 is drawn as 75 + (124 -
    /// 100) % 25 = 99, and 125 starts again at 75.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(37, 1, 37)]
    [InlineData(99, 3, 99)]
    [InlineData(100, 3, 75)]
    [InlineData(124, 3, 99)]
    [InlineData(125, 3, 75)]
    public void Play_shows_the_loading_map_of_the_level_with_its_road_filling_behind_a_bar_that_never_runs_ahead(int levelIndex, int panel, int mapLevel)
    {
        using var game = LevelEntry.MenuFromPause(levelIndex);

        new LevelAfterLevel(game).Tap(MainMenuScene.PlayButtonName);
        game.WaitFor("Map Loading Progress", Bound);
        var drawer = game.Runtime.Scenes.FindFirst<LoadingMapDrawer>()!;
        game.StepUntil(() => drawer.isActive, Bound, "the map panel in place");
        Assert.Equal("LEVEL " + (levelIndex + 1), ((Text)game.Find("Loading Level")).Content);
        game.StepUntil(() =>
        {
            // Without a current operation the limit is 1, so the bar may then be full but no more.
            Assert.True(drawer.loadingBar!.FillAmount <= (drawer.currentAsyncOperation?.Progress ?? 1f) + 1e-4f, "the bar ran ahead of the load");
            return !drawer.isActive;
        }, Bound, "the map drawn to the end");

        Assert.Equal("Loading Map " + panel, drawer.currentMapGO!.Name);
        var map = drawer.currentMapController!;
        Assert.All(map.GetPathDataByLevel(mapLevel)!.images, piece => Assert.Equal((1f, true), (piece.FillAmount, piece.Owner.ActiveSelf)));
        Assert.True(map.GetPathDataByLevel(mapLevel + 1)!.currentLevelGO!.ActiveSelf);
        // One level image is lit for each level passed on this panel: with 25 levels to a panel,
        // level 37 on panel 1 lights 37 - 25 = 12, and the first level of a panel lights none.
        Assert.Equal(mapLevel - (panel * LoadingMapPanels.LevelsPerPanel), map.pathDatas.Count(p => p.levelImage?.Owner.ActiveSelf == true));
        Assert.All(map.pathDatas.Where(p => p.level > mapLevel), p => Assert.All(p.images, piece => Assert.False(piece.Owner.ActiveSelf)));
        var panelBounds = drawer.currentMapGO.GetComponent<UiRect>()!.ScreenBounds;
        // A rectangle cut by the panel equals itself only if it lies wholly inside, so a name that
        // sticks out on any side fails.
        Assert.All(drawer.currentMapGO.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled), name =>
            Assert.True(name.Rect.ScreenBounds.Intersect(panelBounds) == name.Rect.ScreenBounds, $"\"{name.Content}\" is drawn outside the map panel"));
        game.StepUntil(() => game.LevelPlayable(LevelLoop.SceneIndexOf(levelIndex)) && UiLocator.Find(game.Runtime, "Map Loading Progress") is null, Bound, "the level in place and the loading screen gone");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_duel_shows_the_default_loading_panel_until_its_level_is_in_place()
    {
        using var game = LevelEntry.MenuFromPause(0);
        game.WaitFor("PLAY", Bound);

        // No control raises this request: the menu's DUEL button asks the duel system, which picks the opponent's duel
        // level and loads it without a loading panel or a fade.
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.PlayModGame).RaiseEvent();

        // The short limit of five frames makes this check that the panel comes up almost at once.
        game.WaitFor("Default Loading Bar", 5);
        Assert.Null(UiLocator.Find(game.Runtime, "Map Loading Progress"));
        game.StepUntil(() => UiLocator.Find(game.Runtime, "Default Loading Bar") is null, Bound, "the default panel gone");
        Assert.Equal(GameScenes.DuelLevel, game.Runtime.Scenes.ActiveScene?.Name);
    }
}
