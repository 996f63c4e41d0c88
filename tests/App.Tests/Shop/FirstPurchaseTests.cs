/*
 * Checks that early earnings can buy something and that a free item goes through selecting rather
 * than buying. The first test adds up the income from the game's own reward data in a separate
 * probe game, then opens a shop with that sum and walks through every card of four tabs. The
 * second follows one free shirt from not owned to equipped and compares the wallet with its
 * opening amount.
 */
using Kestavel.App.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Storage;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Shop;

/// <summary>The first minutes pay for something, and what costs nothing is taken, not bought.</summary>
public sealed class FirstPurchaseTests
{
    private const int Bound = 600;

    [Fact]
    public void The_money_of_the_first_three_levels_the_first_daily_claim_and_the_first_rank_buys_a_priced_item_when_the_shop_opens()
    {
        var money = FirstMinutesMoney();
        using var game = ShopVisit.Open(money);

        var buyable = new List<string>();
        EachCard(game, tab =>
        {
            // A card without a buy button is passed over, and a button that cannot be pressed
            // means the money does not reach.
            if (UiLocator.Find(game.Runtime, ShopScreenUI.BuyButtonName) is { } buy && buy.GetComponent<Button>()!.Interactable)
            {
                buyable.Add(tab + " " + ((Text)game.Find("Price Value")).Content);
            }
        });

        Assert.NotEmpty(buyable);
        // The space matters: "GUNS 2000" passes, while a price of 0, as in "SHIRTS 0", fails.
        Assert.DoesNotContain(buyable, b => b.EndsWith(" 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_item_shows_select_and_a_tap_gives_and_equips_it_without_touching_the_wallet()
    {
        using var game = ShopVisit.Open(500);
        var tee = game.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Outfits/OliveTee");
        var storage = game.Runtime.Scenes.FindFirst<AdaptableStorage>()!;
        // Makes sure the shirt is not owned beforehand, or the later check would prove nothing.
        Assert.False(storage.HaveItem(tee));
        game.Click("SHIRTS Tab");
        game.Run(60);

        Assert.Null(UiLocator.Find(game.Runtime, ShopScreenUI.BuyButtonName));
        game.Click(game.WaitForPressable(ShopScreenUI.SelectButtonName, Bound));
        game.WaitFor(ShopScreenUI.SelectedButtonName, 60);

        Assert.True(storage.HaveItem(tee));
        Assert.Equal(500, game.Runtime.Scenes.FindFirst<Kestavel.Game.Meta.Economy.PlayerWallet>()!.GetCurrencyValue(ShopVisit.Coin(game)));
        Assert.Empty(game.Errors);
    }

    private static int FirstMinutesMoney()
    {
        using var probe = GameScenario.Boot();
        var assets = probe.Runtime.Assets;
        var levels = assets.Require<LevelCurrencyDataSO>(LevelCurrencyDataSO.ConfigPath).levelCurrencyDatas.Take(3).Sum(l => l.levelCompleteReward.price);
        var firstRank = assets.Require<RankingLevelData>(RankPaths.RankingLevelData).rankingDatas[0].rewardInfo.rewardData!.pricingDataList!.First!.price;
        // Written out here, unlike the other two amounts, which come from assets; a changed daily
        // reward does not reach this sum by itself.
        const int firstDailyClaim = 100;
        return levels + firstRank + firstDailyClaim;
    }

    private static void EachCard(GameScenario game, Action<string> look)
    {
        foreach (var tab in new[] { "GUNS", "SHIRTS", "TROUSERS", "HATS" })
        {
            game.Click(tab + " Tab");
            game.Run(30);
            // Looks before it checks for the arrow, so the last card, which has no right arrow, is
            // seen too.
            while (true)
            {
                look(tab);
                if (UiLocator.Find(game.Runtime, ShopScreenUI.RightArrowName) is not { } next)
                {
                    break;
                }
                game.Click(next);
                game.Run(40);
            }
        }
    }
}
