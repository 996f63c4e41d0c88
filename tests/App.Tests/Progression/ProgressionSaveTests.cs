/*
 * Plays one session and a relaunch to check that a daily claim and a shop purchase survive on
 * disk. The first game starts from three wins and exactly the rifle's price in coins, wins a
 * level, claims the daily reward, then steps through the gun cards past a locked one to the one it
 * buys. The second game comes from the first one's Relaunch and is held against values read during
 * the first, so the order of the steps matters.
 */
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Tests.Shop;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.App.Tests.Progression;

public sealed class ProgressionSaveTests
{
    private const int Bound = 600;
    /// <summary>
    /// Serves both as the coins the save starts with and as the amount that must leave the wallet,
    /// so the purchase can be afforded before any level or claim income.
    /// </summary>
    private const int FalconPrice = 2000;

    [Fact]
    public void A_claimed_day_and_a_bought_item_are_in_the_save_file_and_the_next_launch_restores_them()
    {
        var first = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(3, coins: FalconPrice) });
        var assets = first.Runtime.Assets;
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = first.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        var rifle = assets.Require<TVLEquippableItemSO>("Items/Guns/Falcon");
        var locked = assets.Require<TVLEquippableItemSO>("Items/Guns/Osprey");
        var levels = new LevelAfterLevel(first);
        levels.WinAndContinue();
        first.WaitFor("Your reward is ready!", Bound);
        // Read after the win and before the claim, so the level's own coins stay out of the 100
        // expected from the claim.
        var startMoney = wallet.GetCurrencyValue(coin);

        first.Click(first.WaitForPressable(DailyRewardPanel.ClaimButtonName, Bound));
        var afterClaim = wallet.GetCurrencyValue(coin);
        levels.Tap(ShopButton.ButtonName);
        first.WaitFor("Kestrel", Bound);
        ShopVisit.MoveRight(first, 2);
        // Two moves to the right bring up the locked Osprey. Its data and its missing buy button
        // are captured now, because the next move puts another card on screen.
        var shown = first.Runtime.Scenes.FindFirst<ButtonPanelController>()!.ModelUINode?.ShopItemData;
        var lockedOffersNoBuy = UiLocator.Find(first.Runtime, ShopScreenUI.BuyButtonName) is null;
        ShopVisit.MoveRight(first, 1);
        first.Click(ShopScreenUI.BuyButtonName);
        first.WaitFor(ShopScreenUI.SelectedButtonName, 30);

        Assert.Equal(100, afterClaim - startMoney);
        Assert.Equal((locked, true), (shown?.tvlItemSO, shown?.itemLockData.isLocked));
        Assert.True(lockedOffersNoBuy, "the locked Osprey's card offers no buy button");
        Assert.False(first.Runtime.Scenes.FindFirst<AdaptableStorage>()!.HaveItem(locked));
        Assert.Empty(first.Errors);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        var restoredDaily = second.Runtime.Scenes.FindFirst<DailyRewardManager>()!;
        var restoredCountdown = second.Runtime.Scenes.FindFirst<DailyRewardCountdownManager>()!;
        var storage = second.Runtime.Scenes.FindFirst<AdaptableStorage>()!;

        Assert.Equal(1, restoredDaily._dayIndex);
        Assert.True(restoredCountdown.InProgress);
        Assert.True(storage.HaveItem(rifle));
        // The claim's 100 is already part of afterClaim, so only the price comes off.
        Assert.Equal(afterClaim - FalconPrice, second.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin));
        Assert.Empty(second.Errors);
    }
}
