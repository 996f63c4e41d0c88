using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Domain.Economy;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Shop;

/// <summary>Reaches the shop as a player does: from the menu some levels on, past the daily reward, through SHOP.</summary>
internal static class ShopVisit
{
    private const int Bound = 600;

    /// <summary>
    /// A returning player who has won the levels before <paramref name="levelIndex"/> and holds the money launches on
    /// that level, leaves it for the menu, closes the daily reward the menu opens with and taps SHOP.
    /// </summary>
    public static GameScenario Open(int money, int levelIndex = 3)
    {
        var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(levelIndex, money));
        game.WaitFor("Your reward is ready!", Bound);
        game.Run(30);
        game.Click("CLOSE");
        game.Run(5);
        game.Click(ShopButton.ButtonName);
        game.WaitFor("Kestrel", Bound);
        return game;
    }

    /// <summary>
    /// A returning player who won the levels before that one launches on it with those coins, wins it, goes on to the
    /// menu and taps SHOP.
    /// </summary>
    public static GameScenario OpenAsReturningPlayer(int levelIndex, int coins)
    {
        var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(levelIndex, coins) });
        EnterAfterWinning(game);
        return game;
    }

    /// <summary>Wins the running level with the finger, goes on to the menu and taps SHOP.</summary>
    public static void EnterAfterWinning(GameScenario game)
    {
        new LevelAfterLevel(game).WinAndOpenMenu();
        game.Click(ShopButton.ButtonName);
        game.WaitFor("Kestrel", Bound);
    }

    public static void MoveRight(GameScenario game, int cards)
    {
        for (var i = 0; i < cards; i++)
        {
            game.Click(ShopScreenUI.RightArrowName);
        }
        game.Run(60);
    }

    /// <summary>Taps the watch button once a video is loaded and ends the test ad with Skip or Close.</summary>
    public static void Watch(GameScenario game, string ending)
    {
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, Bound, "a rewarded video loading");
        game.Click(ShopScreenUI.RewardedButtonName);
        game.Click(game.WaitFor(ending, 3000));
        game.Run(2);
    }

    public static CurrencyTypeSO Coin(GameScenario game) => game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
}
