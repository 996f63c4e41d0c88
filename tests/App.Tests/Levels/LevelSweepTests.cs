/*
 * Wins the level at index 99 from launch, follows the menu into index 100, and wins that one too.
 */
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Levels;

/// <summary>The step from the hundredth level into the loop, as a player meets it.</summary>
public sealed class LevelSweepTests
{
    private const int LastLevel = 99;

    [Fact]
    public void Winning_the_hundredth_level_leads_through_the_menu_into_the_loop_which_plays_on_from_level_31s_scene()
    {
        using var game = LevelEntry.Launch(LastLevel);
        var levels = new LevelAfterLevel(game);
        levels.WinAndOpenMenu();
        // Labels count from 1 and indices from 0: with index 99 won, the text awaited is LEVEL
        // 101, which stands for index 100.
        game.WaitFor($"LEVEL {LastLevel + 2}", GameScenario.LevelBound);

        Assert.Equal(LastLevel + 1, game.Levels.CurrentLevelIndex);
        levels.PlayNext();
        Assert.Equal(LevelLoop.LoopStartLevelCount, levels.Playing);
        levels.WinAndOpenMenu();
        game.WaitFor($"LEVEL {LastLevel + 3}", GameScenario.LevelBound);
        Assert.Empty(game.Errors);
    }
}
