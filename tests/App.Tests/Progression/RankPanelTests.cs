/*
 * Checks the rank panel from experience gained to rewards claimed, and what a relaunch, a bad
 * template or a bad save makes of it. The tests win levels through LevelAfterLevel or start from a
 * returning player's save, open the panel with its rank button, and read the controllers behind it
 * as well as the texts on screen. Rewards are paid on the claim and not on reaching a rank, so the
 * tests look at state on both sides of the CLAIM ALL click. The expected ranks and experience
 * depend on the game's rank data and shift when that data changes.
 */
using Kestavel.App.Rank;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Snap;
using Kestavel.Game.Meta.Storage;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Common;

using Kestavel.App.Tests.Levels;

namespace Kestavel.App.Tests.Progression;

public sealed class RankPanelTests
{
    private const int ChangeBound = 600;

    [Fact]
    public void Won_levels_climb_the_ranks_the_panel_glides_to_the_current_rank_and_a_tap_claims_every_reward_reached()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        var cap = assets.Require<TVLEquippableItemSO>("Items/Outfits/FieldCap");
        new LevelAfterLevel(game).WinLevels(7);
        // Seven wins have already passed the cap's rank, yet the cap still answers locked with
        // that rank's name. Asking again after the claim shows that the claim opens the lock and
        // not the rank.
        Assert.Equal(("Private", true), LockOf(game, cap));
        var before = wallet.GetCurrencyValue(coin);

        game.WaitFor("LEVEL 8", ChangeBound);
        Assert.Equal("Sergeant", ((Text)game.Find("Rank Name")).Content);
        Assert.Equal("50/400", ((Text)game.Find("Experience")).Content);
        Assert.True(game.Find("New Reward").IsActiveAndEnabled);
        game.Click(RankPanel.RankButtonName);
        // Gives the glide to the current rank time to end, since the panel's position is read
        // next.
        game.Run(120);

        var snap = game.Runtime.Scenes.FindFirst<RankSnap>()!;
        var nodes = game.Runtime.Scenes.FindFirst<RankingSystemManager>()!._rankingObj;
        // ButtonNum counts from zero, so 2 is the third node. The panel shifts by minus one
        // NodeSpacing for each index, which puts it at minus two spacings here; half a unit is
        // allowed for the end of the glide.
        Assert.Equal(2f, snap.ButtonNum);
        Assert.Equal(-2f * RankPanel.NodeSpacing, snap._scrollPanel!.AnchoredPosition.Y, 0.5f);
        Assert.Equal("50/400", ((Text)game.Find("Experience Text")).Content);
        // Nodes up to the current rank index can be claimed and the one after it is Next: at index
        // 2, nodes 0, 1 and 2 are ready and node 3 is next.
        Assert.Equal([RankRewardSituation.ReadyForClaim, RankRewardSituation.ReadyForClaim, RankRewardSituation.ReadyForClaim, RankRewardSituation.Next],
            nodes.Take(4).Select(n => n.Situation));

        game.Click("CLAIM ALL");

        // The three ready nodes add up to 550 coins for one tap. The balance before was read after
        // the wins, so level income does not count.
        Assert.Equal(100 + 150 + 300, wallet.GetCurrencyValue(coin) - before);
        Assert.True(game.Runtime.Scenes.FindFirst<AdaptableStorage>()!.HaveItem(cap));
        Assert.Equal(("Private", false), LockOf(game, cap));
        Assert.Equal(RankRewardSituation.Claimed, nodes[1].Situation);
        Assert.Null(UiLocator.Find(game.Runtime, "CLAIM ALL"));
        game.Run(5);
        // Last takes the final matching entry in case the tap sent several. It must name the
        // current rank, Sergeant, although rewards of lower ranks were claimed by the same tap.
        var claimed = game.Runtime.GetSystem<VendorJournal>().Recent(FirebaseAnalytics.ClientName, "event").Last(e => (string?)e["name"] == "rank_claimed");
        Assert.Equal([new("rankname", "Sergeant"), new("rankpanel", "rewardmenupanel")], (KeyValuePair<string, object?>[])claimed["parameters"]!);
        game.Click("Close Rank Button");
        game.Run(5);
        Assert.False(game.Runtime.Scenes.FindFirst<RankUIController>()!.newIcon!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_claimed_rank_card_says_claimed_once()
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        game.Click(game.WaitForPressable(RankPanel.RankButtonName, ChangeBound));
        game.Click(game.WaitForPressable("CLAIM ALL", ChangeBound));
        game.Run(5);

        var claimed = game.Runtime.Scenes.FindFirst<RankingSystemManager>()!._rankingObj.Where(n => n.Situation == RankRewardSituation.Claimed).ToList();
        Assert.NotEmpty(claimed);
        // Single fails on no match as well as on two, so each claimed node must show the word
        // exactly once among its child texts. The NotEmpty check above is needed because All
        // passes on an empty list.
        Assert.All(claimed, node => Assert.Single(node.Owner.GetComponentsInChildren<Text>(), t => t.Content == "CLAIMED"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_button_row_stays_centred_on_the_card_as_claim_all_goes()
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        game.Click(game.WaitForPressable(RankPanel.RankButtonName, ChangeBound));
        var claimAll = game.WaitForPressable("CLAIM ALL", ChangeBound);
        game.Run(60);
        var card = game.Find("Rank Overlay Card").Rect.ScreenBounds;
        // Keeps the Rect and not its bounds, so the reads after the claim see where the button has
        // moved to.
        var close = game.Find("Close Rank Button").Rect;
        // While both buttons show, neither is centred by itself: the midpoint between their
        // centres lies on the card's centre, with claim-all on the left.
        Assert.Equal(card.Center.X, (claimAll.Rect.ScreenBounds.Center.X + close.ScreenBounds.Center.X) / 2f, 1f);
        Assert.True(claimAll.Rect.ScreenBounds.Center.X < close.ScreenBounds.Center.X);

        game.Click(claimAll);
        game.Run(5);

        Assert.Null(UiLocator.Find(game.Runtime, "CLAIM ALL"));
        // Once claim-all is gone the close button has to take the centre alone, so the row must be
        // laid out again after the claim.
        Assert.Equal(card.Center.X, close.ScreenBounds.Center.X, 1f);
        game.Click("Close Rank Button");
        game.Run(30);
        Assert.False(game.Runtime.Scenes.FindFirst<RankingSystemManager>()!.rankPanelGO!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_rank_its_experience_and_the_claims_come_back_after_a_relaunch()
    {
        var first = GameScenario.BootIntoGame();
        new LevelAfterLevel(first).WinLevels(3);
        first.Click(RankPanel.RankButtonName);
        first.Click(first.WaitForPressable("CLAIM ALL", ChangeBound));
        first.Click("Close Rank Button");
        first.Run(5);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        var level = second.Runtime.Scenes.FindFirst<RankingLevelController>()!;

        // Three wins leave the player at rank index 1 with 150 of the 200 experience it asks for.
        // The latest claimed reward equals that rank index, so nothing reached is offered again
        // after the relaunch.
        Assert.Equal((1, 150, 200), (level.RankIndex, level.Experience, level._targetExperience));
        Assert.Equal(1, second.Runtime.Scenes.FindFirst<RankingRewardController>()!.LatestClaimedReward);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void The_U_key_adds_a_hundred_experience_on_a_player_device()
    {
        using var game = GameScenario.BootIntoGame();
        var level = game.Runtime.Scenes.FindFirst<RankingLevelController>()!;

        game.Host.PressKey(Key.U);
        game.Host.PressKey(Key.U);

        // The key works while IsTesterDevice is false, so it does not depend on a tester's device.
        // Two presses add 200, and ending on index 1 with 50 left means the first rank took 150.
        Assert.False(Kestavel.Sdk.Lumen.Lumen.IsTesterDevice);
        Assert.Equal((1, 50), (level.RankIndex, level.Experience));
    }

    [Fact]
    public void A_rank_node_template_without_a_node_is_logged_and_the_panel_still_opens_and_closes()
    {
        using var game = GameScenario.BootIntoGame();
        new LevelAfterLevel(game).WinLevels(3);
        game.WaitFor("LEVEL 4", ChangeBound);
        var manager = game.Runtime.Scenes.FindFirst<RankingSystemManager>()!;
        // The factory returns a bare object with no rank node on it. The swap comes before the
        // panel is opened, so the nodes that opening would build come from this template.
        manager.rankNode = new Prefab("Tests/Bad Rank Node", "bad-rank-node", (runtime, parent) => new SceneObject(runtime, "Bad Rank Node", parent));

        game.Click(RankPanel.RankButtonName);
        game.Run(10);

        // A bad template must cost a warning and no error, and leave neither nodes nor a stray
        // object. The claim and close buttons are then clicked to show that they cope with an
        // empty node list.
        Assert.Contains(game.Warnings, w => w.Contains("rank node template", StringComparison.Ordinal));
        Assert.Empty(manager._rankingObj);
        Assert.Null(UiLocator.Find(game.Runtime, "Bad Rank Node"));
        game.Click("CLAIM ALL");
        game.Click("Close Rank Button");
        game.Run(5);
        Assert.False(manager.rankPanelGO!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_saved_rank_past_the_list_comes_back_as_the_last_rank_with_a_warning()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = new ReturningPlayer(0) { Rank = new PlayerRankSaveData(99, 0) } });
        var level = game.Runtime.Scenes.FindFirst<RankingLevelController>()!;

        // Taken from the loaded data, so the test follows the rank list as it grows, as long as it
        // holds fewer than a hundred ranks and 99 stays out of range.
        var last = level.RankingLevelData!.rankingDatas.Length - 1;
        Assert.Equal((last, true), (level.RankIndex, level.Finished));
        Assert.Contains(game.Warnings, w => w.Contains("Saved rank 99 is past the last rank", StringComparison.Ordinal));
        new LevelAfterLevel(game).WinAndOpenMenu();
        game.Click(game.WaitForPressable(RankPanel.RankButtonName, ChangeBound));
        game.WaitFor("CLAIM ALL", 30);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Asks for an item's lock state over the channel, whose listener answers through the ref
    /// argument. The value sent starts as unlocked with type none, so if nobody answered, the check
    /// for the rank type would fail instead of the item passing for unlocked.
    /// </summary>
    private static (string Text, bool Locked) LockOf(GameScenario game, TVLEquippableItemSO item)
    {
        ShopItemLockData? lockData = new(false, string.Empty, ShopLockType.none);
        game.Runtime.Assets.Obtain<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested).RaiseEvent(item, ref lockData);
        Assert.Equal(ShopLockType.rank, lockData!.lockType);
        return (lockData.lockedDescription, lockData.isLocked);
    }
}
