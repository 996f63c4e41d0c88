namespace Kestavel.App.Tests.Screens;

/// <summary>Every screen a player reaches draws its texts at the art direction's floor or larger.</summary>
public sealed class ScreenTextTests
{
    [Theory]
    [InlineData("level")]
    [InlineData("pause")]
    [InlineData("complete")]
    [InlineData("fail")]
    [InlineData("daily")]
    [InlineData("menu")]
    [InlineData("ranks")]
    [InlineData("settings")]
    [InlineData("shop")]
    public void Every_text_on_the_screen_is_at_least_the_floor(string screen)
    {
        using var game = GameScenario.BootIntoGame();
        ScreenVisit.Reach(game, screen);

        var undersized = TextFloor.Undersized(game.Runtime);
        Assert.True(undersized.Count == 0, string.Join("\n", undersized));
    }
}
