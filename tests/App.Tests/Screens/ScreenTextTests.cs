namespace Kestavel.App.Tests.Screens;

/// <summary>Every screen a player reaches draws its texts at the art direction's floor or larger, each word whole.</summary>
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
    [InlineData("shop trousers")]
    public void Every_text_on_the_screen_is_at_least_the_floor_and_keeps_its_words_whole(string screen)
    {
        using var game = ScreenVisit.Reach(screen);

        var undersized = TextFloor.Undersized(game.Runtime);
        Assert.True(undersized.Count == 0, string.Join("\n", undersized));
        var broken = BrokenWords.Find(game.Runtime);
        Assert.True(broken.Count == 0, "broken across lines: " + string.Join("\n", broken));
    }
}
