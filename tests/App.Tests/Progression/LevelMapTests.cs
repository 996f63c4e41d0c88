/*
 * Continues a saved game at a chosen level index, leaves it for the menu and checks the level map
 * and the daily reward button there. MenuShown is the shared gate: the tests read the map or the
 * button only after it has seen both the level number and a loaded map. Level indexes count from
 * zero, while pins and menu text count from one.
 */
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Ordering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Map;

using Kestavel.App.Tests.Levels;

namespace Kestavel.App.Tests.Progression;

/// <summary>
/// LongRunsFirst sorts by this number of seconds; adding theory rows makes the class slower, so the
/// number should follow.
/// </summary>
[RunsLong(11)]
public sealed class LevelMapTests
{
    private const int ChangeBound = 600;

    /// <summary>
    /// Index 99 is level 100, on the map with pins 91 to 101. Index 100 is level 101, the first pin
    /// of the next map, so there is no stretch of line to grow and animates is false.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 10, true)]
    [InlineData(99, 91, 101, true)]
    [InlineData(100, 101, 110, false)]
    [InlineData(169, 161, 171, true)]
    [InlineData(170, 171, 180, false)]
    public void The_menu_map_shows_the_levels_around_the_current_one_and_grows_the_line_to_it(int levelIndex, int firstPin, int lastPin, bool animates)
    {
        using var game = LevelEntry.ContinueToMenu(levelIndex);
        var progressDone = 0;
        // Subscribed before the menu is awaited, because a map with nothing to animate has already
        // raised this by the time MenuShown returns.
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(MenuChannels.MapProgressDone).onEventRaised += () => progressDone++;
        var current = MenuShown(game, levelIndex);

        var map = game.Runtime.Scenes.FindFirst<MapLoader>()!.CurrentMapManager!;
        Assert.Equal(firstPin, map._levelPins[0]._pinLevelIndex);
        Assert.Equal(lastPin, map._levelPins[^1]._pinLevelIndex);
        // Single also proves that exactly one pin calls itself current.
        Assert.Same(map._currentLevelPin, map._levelPins.Single(p => p.IsCurrent));
        Assert.Equal(current, map._currentLevelPin!._pinLevelIndex);
        Assert.Equal(levelIndex + 1, map._currentLevelPin._pinLevelIndex);
        var line = map._dynamicLineRenderer!;
        Assert.Equal(animates ? 0 : 1, progressDone);
        game.StepUntil(() => progressDone == 1, 300, "the map's progress line reaching the current level");
        Assert.Equal(map._currentLevelPin.LocalPosition, line.Points[^1]);
        // One point for each pin up to the current one, plus one more: index 4 gives 5 - 1 + 2 =
        // 6, index 100 gives 101 - 101 + 2 = 2.
        Assert.Equal(current - firstPin + 2, line.Points.Count);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Index 1 is level 2 and still locked; index 2 is level 3, the first with the calendar.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_daily_reward_button_is_locked_below_level_three_and_opens_the_calendar_from_there(int levelIndex, bool locked)
    {
        using var game = LevelEntry.ContinueToMenu(levelIndex);
        MenuShown(game, levelIndex);

        Assert.Equal(locked, game.Runtime.Scenes.FindFirst<Kestavel.Game.Meta.Rewards.DailyUIController>()!._lockedButtonGO!.ActiveInHierarchy);
        if (locked)
        {
            game.Find("Opens at level 3");
            game.Click(MenuWidgets.LockedDailyButtonName);
            // Leaves a wrongly opened calendar ten frames to appear before its absence is checked.
            game.Run(10);
            Assert.Null(UiLocator.Find(game.Runtime, "Your reward is ready!"));
            return;
        }
        game.Click("DAILY REWARD");
        game.WaitFor("Your reward is ready!", 60);
    }

    /// <summary>Steps until the menu shows the level and its map; answers the number shown on the menu.</summary>
    private static int MenuShown(GameScenario game, int levelIndex)
    {
        var number = levelIndex + 1;
        game.WaitFor("LEVEL " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), ChangeBound);
        // The text can arrive before the map, and the loader itself may not exist yet, hence the
        // null-conditional polling.
        game.StepUntil(() => game.Runtime.Scenes.FindFirst<MapLoader>()?.CurrentMapManager is not null, 60, "the map arriving");
        return number;
    }
}
