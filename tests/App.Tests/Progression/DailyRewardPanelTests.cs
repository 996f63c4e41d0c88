using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Tests.Progression;

public sealed class DailyRewardPanelTests
{
    private const int ChangeBound = 600;

    [Fact]
    public void The_calendar_opens_by_itself_on_the_menu_and_a_tap_on_claim_pays_the_day_and_shows_the_wait()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var coin = assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp).RaiseEvent();
        assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp).RaiseEvent();
        assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp).RaiseEvent();
        assets.Require<LoadEventChannelSO>(ChannelPaths.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        game.WaitFor("LEVEL 4", ChangeBound);
        var before = wallet.GetCurrencyValue(coin);

        game.WaitFor("Your reward is ready!", ChangeBound);
        game.Run(30);
        game.Click("CLAIM");

        Assert.Equal(100, wallet.GetCurrencyValue(coin) - before);
        Assert.StartsWith("Next reward in ", ((Kestavel.Engine.UI.Text)game.Find("Countdown")).Content, StringComparison.Ordinal);
        game.Click("CLAIM");
        Assert.Equal(100, wallet.GetCurrencyValue(coin) - before);
        game.Click("CLOSE");
        game.Run(5);
        game.Click("DAILY REWARD");
        game.WaitFor("CLAIMED", 30);
        Assert.Empty(game.Errors);
    }
}
