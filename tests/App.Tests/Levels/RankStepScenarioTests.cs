/*
 * Boots the whole game, grants experience, wins the first level and follows the rank-up popup to
 * its claim. The claim is then checked from several sides: wallet, panel total, stored item,
 * closed popup and recorded analytics events. The order matters, because the experience must be in
 * place before the win and the wallet must be read before the claim.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Storage;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Common;

namespace Kestavel.App.Tests.Levels;

/// <summary>The complete panel's rank step after the level that reaches the first rank: the rank-up popup and its claim.</summary>
public sealed class RankStepScenarioTests
{
    [Fact]
    public void The_level_that_reaches_the_first_rank_opens_the_rank_up_popup_whose_claim_pays_both_first_rewards_into_the_panel()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        // Given ahead of the win so that finishing level index 0 is what brings the player to the
        // first rank.
        game.Runtime.Scenes.FindFirst<RankingLevelController>()!.AddExperience(100);

        game.WinLevel(0);
        // The interstitial comes between the win and the complete panel, so it is closed before
        // the claim button is awaited.
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.WaitFor(RankStep.ClaimButtonName, 900);
        Assert.Equal("Field Cap", ((Text)game.Find("Rank Up Reward Text")).Content);
        Assert.Equal("II", game.Runtime.Scenes.FindFirst<CompletePanelRankIconController>()!.rankMarkText!.Content);
        game.Run(30);
        // Read with the popup already open, so the difference measured later leaves out coins paid
        // before the claim.
        var before = wallet.GetCurrencyValue(coin);
        game.Click(RankStep.ClaimButtonName);
        game.Run(5);

        // The two amounts come to 250 coins, and the panel's additional money must show the same
        // sum.
        Assert.Equal(100 + 150, wallet.GetCurrencyValue(coin) - before);
        Assert.Equal(250, game.Runtime.Scenes.FindFirst<CompleteUIController>()!.AdditionalMoney);
        Assert.True(game.Runtime.Scenes.FindFirst<AdaptableStorage>()!.HaveItem(assets.Require<TVLEquippableItemSO>("Items/Outfits/FieldCap")));
        Assert.Null(UiLocator.Find(game.Runtime, RankStep.ClaimButtonName));
        // Keeps the journal's rank events and flattens each to its name, a space and comma-joined
        // key=value pairs, so that names, values and order can be compared as plain strings.
        var events = game.Runtime.GetSystem<VendorJournal>().Recent(FirebaseAnalytics.ClientName, "event")
            .Where(e => ((string?)e["name"])?.StartsWith("rank_", StringComparison.Ordinal) == true)
            .Select(e => (string)e["name"]! + " " + string.Join(",", ((KeyValuePair<string, object?>[])e["parameters"]!).Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(["rank_reached rankname=Private,level_index=1", "rank_claimed rankname=Private,rankpanel=completepanel"], events);
        Assert.Empty(game.Errors);
    }
}
