using Kestavel.App.Catalogue;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Levels;

/// <summary>The step from the hundredth level into the loop, as a player meets it.</summary>
public sealed class LevelSweepTests
{
    private const int LastLevel = 99;

    [Fact]
    public void Winning_the_hundredth_level_leads_through_the_menu_into_the_loop_which_plays_on_from_level_31s_scene()
    {
        using var game = GameScenario.BootIntoGame();
        LevelEntry.PlayFromMenu(game, LastLevel);
        game.WinLevel(LastLevel);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", GameScenario.LevelBound));
        game.WaitFor($"LEVEL {LastLevel + 2}", GameScenario.LevelBound);

        Assert.Equal(LastLevel + 1, game.Levels.CurrentLevelIndex);
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.PlayGame).RaiseEvent();
        var looped = LevelLoop.SceneIndexOf(LastLevel + 1);
        Assert.Equal(LevelLoop.LoopStartLevelCount, looped);
        game.WinLevel(looped);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", GameScenario.LevelBound));
        game.WaitFor($"LEVEL {LastLevel + 3}", GameScenario.LevelBound);
        Assert.Empty(game.Errors);
    }
}
