using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Tests.Levels;

/// <summary>The first level as a player meets it after start-up: its stages, its end, its panels.</summary>
public sealed class LevelPlayThroughTests
{
    private const int Bound = 900;

    [Fact]
    public void The_saved_level_plays_stage_by_stage_to_the_complete_panel_and_continue_leads_to_the_next_level_in_the_menu()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var stages = game.Runtime.Scenes.FindFirst<StageController>()!;
        Assert.NotNull(game.Find("LEVEL"));

        while (stages.CompletedStageCount < stages.TotalStageCount)
        {
            var stage = stages.CurrentStage!;
            game.StepUntil(() => stage.triggered, Bound, "the stage started");
            foreach (var target in stage.TargetsAlive.ToList())
            {
                target.MyHealth!.KillMe();
            }
            var done = stages.CompletedStageCount + 1;
            game.StepUntil(() => stages.CompletedStageCount == done, Bound, "the stage completed");
        }

        game.WaitFor("LEVEL COMPLETE", Bound);
        var coin = game.Runtime.Assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        Assert.Equal(100, game.Runtime.Assets.Require<CurrencyValueReturnEventChannelSO>(LevelChannelPaths.CurrencyValueRequested).RaiseEvent(coin));
        game.Click("CONTINUE");
        game.WaitFor("LEVEL 2", Bound);
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.Empty(game.Errors);

        using var relaunched = game.Relaunch();
        relaunched.StepUntil(() => relaunched.LevelPlayable(1), GameScenario.StartupFrameBound, "the saved level 1 playable");
        Assert.Equal(100, relaunched.Runtime.Assets.Require<CurrencyValueReturnEventChannelSO>(LevelChannelPaths.CurrencyValueRequested).RaiseEvent(coin));
        Assert.Equal("100", relaunched.Runtime.Scenes.FindFirst<CurrencyUIController>()!._currencyText!.Content);

        var counter = relaunched.Runtime.Scenes.FindFirst<IngameUIMoneyTransferer>()!;
        var coinPool = relaunched.Runtime.Scenes.FindFirst<CurrencyHolderPool>()!;
        relaunched.Runtime.Assets.Require<PricingDataEventChannelSO>(LevelChannelPaths.TransferPricingDataInGame).RaiseEvent(new PricingData(coin, 50));
        relaunched.StepUntil(() => counter._moneyText!.Content != "100", 10, "the counter counting up");
        Assert.InRange(int.Parse(counter._moneyText!.Content, System.Globalization.CultureInfo.InvariantCulture), 101, 149);
        relaunched.StepUntil(() => counter._moneyText!.Owner.GetComponentsInChildren<CurrencyUITransferer>().Count > 0, 30, "a coin flying to the counter");
        Assert.Equal(100, relaunched.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin));
        relaunched.StepUntil(() => relaunched.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin) == 150, 90, "the payment reaching the wallet");
        Assert.Equal("150", counter._moneyText.Content);
        relaunched.StepUntil(() => coinPool.Owner.GetComponentsInChildren<CurrencyUITransferer>(includeInactive: true).Count >= 4, 90, "the coins back in their pool");
        Assert.Empty(relaunched.Errors);
    }

    [Fact]
    public void A_player_taken_down_sees_the_fail_panel_a_second_later_and_restart_plays_the_level_again()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var level = game.Runtime.Scenes.ActiveScene!;

        game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!.MyHealth!.KillMe();
        game.Run(55);
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        game.WaitFor("LEVEL FAILED", 10);
        game.Click("RESTART");

        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Empty(game.Errors);
    }
}
