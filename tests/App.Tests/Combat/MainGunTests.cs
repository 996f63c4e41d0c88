/*
 * Buys a gun in the shop after a won level and checks which gun the rifle controller holds in the
 * next one. One test closes the loop through a relaunch of the game, the other through the main
 * menu and a restart of the level with an item that has no gun object. Both start from a returning
 * player with three wins, and both read the result from the weapon's name.
 */
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Shop;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Items;

namespace Kestavel.App.Tests.Combat;

/// <summary>The gun the player equips is kept in the save file and is the gun of the next launch's level.</summary>
public sealed class MainGunTests
{
    private const int Bound = 900;
    private const string Falcon = "Items/Guns/Falcon";

    [Fact]
    public void A_chosen_gun_is_saved_and_carried_into_the_level_of_the_next_launch()
    {
        // Level numbers count from zero: three wins open index 3, shown as level 4, and the win in
        // the shop helper moves the player on to index 4, shown as level 5.
        var first = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(3, coins: 2500) });
        first.StepUntil(() => first.LevelPlayable(3), Bound, "level 4 playable");
        Assert.Equal("Kestrel", Gun(first));
        ChooseFalconInTheShop(first);
        var falcon = first.Runtime.Assets.Require<TVLEquippableItemSO>(Falcon);
        // Progression is asked whether the item is the main one before the relaunch, which tells a
        // purchase that did not equip from a choice that was not kept.
        Assert.True(first.Runtime.Assets.Obtain<BoolReturnItemParamEventChannelSO>(ProgressionChannels.ItemMainStatusRequested).RaiseEvent(falcon));
        first.Run(2);

        using var second = first.Relaunch();
        // A relaunched game has to start up before its level can load, so the two bounds are
        // added.
        second.StepUntil(() => second.LevelPlayable(4), GameScenario.StartupFrameBound + Bound, "level 5 playable");

        Assert.Equal("Falcon", Gun(second));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void An_equipped_gun_naming_no_gun_object_arms_the_restarted_level_with_the_default_gun_and_says_so()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(3, coins: 2500) });
        // The reference is cleared before the purchase, so the item is already without a gun
        // object when it is equipped.
        game.Runtime.Assets.Require<TVLEquippableItemSO>(Falcon).objectRef = null;
        ChooseFalconInTheShop(game);
        game.Click(ShopScreenUI.BackButtonName);
        game.Click(game.WaitForPressable(MainMenuScene.PlayButtonName, Bound));
        game.StepUntil(() => game.LevelPlayable(4), Bound, "level 5 playable");
        // Level index 4 is playable both before and after the restart, so the scene object is kept
        // to tell the new run from the old.
        var level = game.Runtime.Scenes.ActiveScene!;

        // The restart button is reached by losing, so the player stands still until the enemies
        // have won.
        game.Scope().StandUntilTakenDown();
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        game.Click("RESTART");
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(4), Bound, "level 5 played again");

        Assert.Equal("Kestrel", Gun(game));
        // The fallback to the default gun has to leave this warning, and it must not count as an
        // error.
        Assert.Contains(game.Warnings, w => w.Contains("MAIN WEAPON REF NULL GELDİ : ", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    /// <summary>Wins the running level, goes on to the shop and buys the Falcon, which a purchase equips.</summary>
    private static void ChooseFalconInTheShop(GameScenario game)
    {
        ShopVisit.EnterAfterWinning(game);
        // The Falcon is reached by three steps to the right, so a change in the shop's item order
        // breaks this helper.
        ShopVisit.MoveRight(game, 3);
        game.Click(ShopScreenUI.BuyButtonName);
        // The selected button takes the place of a separate equip step: it shows that the purchase
        // itself has equipped the gun.
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
    }

    private static string? Gun(GameScenario game) => game.Runtime.Scenes.FindFirst<BoltActionRifleController>()?.weapon?.Name;
}
