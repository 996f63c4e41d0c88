/*
 * Drives the shop through its two routes to a gun and hands the deciding step of each, the
 * purchase or the last video, to SaveBoundaries to be cut at its saves. Both tests start from
 * OpenShopOnFalcon, which sets the coins and moves three places right. The step under test ends
 * when the selected button shows, so the equipping falls inside the cut range too.
 */
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Shop;

namespace Kestavel.App.Tests.Saving;

/// <summary>The shop's two ways to get a gun, each cut at every save it makes: bought with coins, and unlocked by its last video.</summary>
public sealed class ShopSaveTests
{
    [Fact]
    public void A_kill_at_any_save_of_a_purchase_leaves_the_coins_unspent_or_the_gun_bought_and_equipped()
    {
        using var game = OpenShopOnFalcon(2500);

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () =>
        {
            game.Click(ShopScreenUI.BuyButtonName);
            game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        });

        // The purchase takes 2000 of the 2500 coins, which leaves 500 in the save.
        Assert.Equal(500, SavedProgress.Of(game).Coins);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_kill_at_any_save_of_the_last_watched_video_leaves_three_watches_or_the_gun_unlocked_and_equipped()
    {
        using var game = OpenShopOnFalcon(0);
        // Three watches are made before the cut range starts, so the fourth, inside it, is the one
        // that unlocks the gun.
        for (var watched = 1; watched <= 3; watched++)
        {
            Watch(game);
        }

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () =>
        {
            Watch(game);
            game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        });

        Assert.Empty(game.Errors);
    }

    private static GameScenario OpenShopOnFalcon(int money)
    {
        var game = ShopVisit.Open(money);
        ShopVisit.MoveRight(game, 3);
        return game;
    }

    private static void Watch(GameScenario game) => ShopVisit.Watch(game, "Close");
}
