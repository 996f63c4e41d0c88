using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;

namespace Kestavel.App.Tests.Onboarding;

public sealed class DailyRewardSkipTests
{
    private const int Bound = 900;

    /// <summary>The menu after levels 2 and 5 belongs to the daily reward's and the shop's onboarding: the calendar waits to be led to.</summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_daily_calendar_does_not_open_by_itself_on_the_menu_after_an_onboarding_level(int menuLevelIndex, bool opens)
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(menuLevelIndex));
        game.WaitForPressable(MainMenuScene.PlayButtonName, Bound);
        game.Run(60);

        Assert.Equal(opens, UiLocator.Find(game.Runtime, "Your reward is ready!") is not null);
    }
}
