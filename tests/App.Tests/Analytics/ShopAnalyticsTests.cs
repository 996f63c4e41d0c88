/*
 * Buys a gun in the shop as a returning player, leaves and comes back, then checks the purchase
 * and visit events in the journal against the gun's own asset.
 */
using Kestavel.App.Scenes;
using Kestavel.Game.Meta.Items;
using static Kestavel.App.Tests.Analytics.ReportedEvents;

namespace Kestavel.App.Tests.Analytics;

public sealed class ShopAnalyticsTests
{
    private const int Bound = 600;

    [Fact]
    public void Shop_visits_with_the_reload_after_a_purchase_and_the_gun_bought_are_reported_with_the_first_visit_once()
    {
        using var game = Shop.ShopVisit.OpenAsReturningPlayer(3, coins: 2500);
        var assets = game.Runtime.Assets;
        // Three moves to the right bring up the gun whose names are compared below.
        Shop.ShopVisit.MoveRight(game, 3);
        game.Click(ShopScreenUI.BuyButtonName);
        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);
        game.Click(ShopButton.ButtonName);
        game.WaitFor(ShopScreenUI.BackButtonName, Bound);

        var falcon = assets.Require<TVLEquippableItemSO>("Items/Guns/Falcon");
        Assert.Equal(falcon.info.name.ToLowerInvariant(), Assert.Single(Firebase(game, "item_purchased"))["item_name"]);
        var purchase = Assert.Single(Firebase(game, "shop_item_purchase"));
        Assert.Equal((falcon.itemEventName.ToLowerInvariant(), "False"), ((string?)purchase["item_name"], (string?)purchase["bought_with_rewarded"]));
        // The three visits are the first opening, the reload after the purchase and the return
        // from the menu; only the first counts as unique.
        Assert.Equal(3, Firebase(game, "shop_visit").Count);
        Assert.Single(Firebase(game, "shop_visit_unique"));
        Assert.Empty(game.Errors);
    }
}
