using Kestavel.App.Catalogue;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.App.Tests.Progression;

public sealed class ProgressionSaveTests
{
    [Fact]
    public void A_claimed_day_and_a_bought_item_are_in_the_save_file_and_the_next_launch_restores_them()
    {
        var first = GameScenario.BootIntoGame();
        var assets = first.Runtime.Assets;
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = first.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        var daily = first.Runtime.Scenes.FindFirst<DailyRewardManager>()!;
        var rifle = assets.Require<TVLEquippableItemSO>("Items/Guns/Falcon");
        var startMoney = wallet.GetCurrencyValue(coin);

        daily.GetReward();
        var afterClaim = wallet.GetCurrencyValue(coin);
        var bought = assets.Obtain<ItemPricingEventChannelSO>(ProgressionChannels.ItemBuy).RaiseEvent(rifle, new PricingData(coin, 60));
        var locked = assets.Obtain<ItemPricingEventChannelSO>(ProgressionChannels.ItemBuy).RaiseEvent(assets.Require<TVLEquippableItemSO>("Items/Guns/Osprey"), new PricingData(coin, 1));

        Assert.Equal(100, afterClaim - startMoney);
        Assert.True(bought);
        Assert.False(locked);
        Assert.Empty(first.Errors);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        var restoredDaily = second.Runtime.Scenes.FindFirst<DailyRewardManager>()!;
        var restoredCountdown = second.Runtime.Scenes.FindFirst<DailyRewardCountdownManager>()!;
        var storage = second.Runtime.Scenes.FindFirst<AdaptableStorage>()!;

        Assert.Equal(1, restoredDaily._dayIndex);
        Assert.True(restoredCountdown.InProgress);
        Assert.True(storage.HaveItem(rifle));
        Assert.Equal(afterClaim - 60, second.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin));
        Assert.Empty(second.Errors);
    }
}
