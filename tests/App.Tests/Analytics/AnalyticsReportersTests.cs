/*
 * Checks which events reach Firebase and Adjust, with what parameters and how often. Some tests
 * play through the real screens, winning, failing or watching a video; others raise the event
 * channels directly to reach the reporters without playing. The Firebase and Adjust helpers read
 * the journal of the scenario passed to them, so a count covers what that run has sent up to then.
 * Adjust counts go by token, which means event names sharing a token are counted together. Most
 * tests run a few frames before asserting, so that pending reports are written.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Combat;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Tests.Ordering;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Scenes;
using static Kestavel.App.Tests.Analytics.ReportedEvents;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Analytics;

[RunsLong(4)]
public sealed class AnalyticsReportersTests
{
    /// <summary>
    /// Upper limit, in frames, for a level or the menu to become ready.
    /// </summary>
    private const int Bound = 900;

    [Fact]
    public void A_won_level_reports_its_start_completion_and_time_to_firebase_and_adjust()
    {
        using var game = GameScenario.BootIntoGame();
        game.WinLevel(0);
        game.Run(5);

        // The level played has index 0 but is reported counting from one, as "1" here and as
        // level1 in the Adjust names.
        Assert.Equal("1", Assert.Single(Firebase(game, "level_start"))["level_name"]);
        Assert.Equal(1, Adjust(game, "level1_start"));
        Assert.Equal("1", Assert.Single(Firebase(game, "level_complete"))["level"]);
        Assert.Equal(1, Adjust(game, "level1_complete"));
        var time = Assert.Single(Firebase(game, "level_completion_time"));
        Assert.Equal("1", time["level"]);
        // The duration depends on how the run went, so only its form is checked: text made of
        // digits, with no sign or decimal point.
        Assert.Matches("^[0-9]+$", (string)time["time"]!);
        Assert.Empty(Firebase(game, "level_fail"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_doubled_level_money_claimed_by_video_and_the_panels_buttons_are_reported()
    {
        using var game = GameScenario.BootIntoGame();
        game.WinLevel(0);
        // The interstitial after the win is closed first, so that the claim button can be reached.
        AdWatcher.CloseInterstitial(game, withinFrames: 600);

        AdWatcher.WatchRewarded(game, CompletePanel.ClaimButtonName, "Close");
        game.WaitFor("LEVEL 2", GameScenario.LevelBound);

        Assert.Equal(1, Adjust(game, "rw_levelcompletex2_clicked"));
        // Comparing the whole dictionary also rejects extra parameters. The index expected after
        // winning level 0 is 1, whereas the fail panel's events expect 0 for the same level, so
        // the two do not count alike.
        Assert.Equal(new Dictionary<string, object?> { ["action"] = "complete_standardx2", ["level_index"] = "1" }, Assert.Single(Firebase(game, "clicked_level_complete")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_failed_level_reports_the_reason_the_restart_button_and_the_new_start()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        // Kept to tell the restarted level from the failed one, since both have index 0.
        var level = game.Runtime.Scenes.ActiveScene!;
        game.Scope().StandUntilTakenDown();
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();

        Assert.Equal(new Dictionary<string, object?> { ["level"] = "1", ["reason"] = "player_dead" }, Assert.Single(Firebase(game, "level_fail")));
        Assert.Equal(1, Adjust(game, "level1_fail"));
        game.Click("RESTART");
        // The scene check rules out the failed level, which has the same index and could otherwise
        // end the wait too soon.
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");

        // Two numberings meet here: the button's level_index counts from zero and gives "0", while
        // the restart event's level counts from one and gives "1".
        Assert.Equal(new Dictionary<string, object?> { ["action"] = "fail_continue", ["level_index"] = "0" }, Assert.Single(Firebase(game, "clicked_level_fail")));
        Assert.Equal("1", Assert.Single(Firebase(game, "level_restart"))["level"]);
        Assert.Equal(1, Adjust(game, "level1_restart"));
        // One start for the first attempt and one for the restart.
        Assert.Equal(2, Firebase(game, "level_start").Count);
        Assert.Equal(2, Adjust(game, "level1_start"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_revive_video_watched_on_the_fail_panel_reports_its_button()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        game.Scope().StandUntilTakenDown();
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        // The button is clicked only once a video is loaded, because the next step waits for that
        // video's Close button.
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");

        game.Click(LevelPanels.ReviveButtonName);
        game.Click(game.WaitFor("Close", 3000));
        game.Run(2);

        Assert.Equal(new Dictionary<string, object?> { ["action"] = "fail_revive", ["level_index"] = "0" }, Assert.Single(Firebase(game, "clicked_level_fail")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_first_shop_visit_and_the_first_duel_start_are_reported_once_ever_across_a_relaunch()
    {
        var first = GameScenario.BootIntoGame();
        var cumulative = first.Runtime.Scenes.FindFirst<CumulativeEventTracker>()!;
        // Plants recognisable cumulative data, thresholds 50 and 100 with 0.75 revenue and only 50
        // marked as sent, to see whether it comes back unchanged after the relaunch.
        cumulative._userCumulativeData = new UserCumulativeData([50, 100]) { _cumulativeRevenue = 0.75f };
        cumulative._userCumulativeData._sendCumulativeDatas[50] = true;
        Raise(first, ProgressionChannels.ShopOpen);
        // Two duel starts are raised in this run, at level indices 5 and 6, yet exactly one
        // fever_mode_start is expected below.
        first.Levels.CurrentLevelIndex = 5;
        Raise(first, AnalyticsChannels.FeverModeStart);
        first.Levels.CurrentLevelIndex = 6;
        Raise(first, AnalyticsChannels.FeverModeStart);
        first.Run(2);

        Assert.Single(Firebase(first, "shop_visit"));
        Assert.Single(Firebase(first, "shop_visit_unique"));
        Assert.Single(Firebase(first, "fever_mode_start"));
        Assert.Single(Firebase(first, "fever_mode_unique_start"));
        Assert.Equal((1, 1), (Adjust(first, "fever_mode_start"), Adjust(first, "fever_mode_open")));
        // The save must come before the relaunch: the marks of what was already reported and the
        // cumulative data reach the second run only through the saved state.
        Raise(first, SaveChannels.Save);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        Raise(second, ProgressionChannels.ShopOpen);
        second.Levels.CurrentLevelIndex = 7;
        Raise(second, AnalyticsChannels.FeverModeStart);
        second.Run(2);

        // The second run's counts start from zero, so its own visit is the single one here, while
        // the unique event, already sent in the first run, must be absent.
        Assert.Single(Firebase(second, "shop_visit"));
        Assert.Empty(Firebase(second, "shop_visit_unique"));
        Assert.Single(Firebase(second, "fever_mode_start"));
        Assert.Empty(Firebase(second, "fever_mode_unique_start"));
        Assert.Equal(0, Adjust(second, "fever_mode_open"));
        var restored = second.Runtime.Scenes.FindFirst<CumulativeEventTracker>()!._userCumulativeData!;
        Assert.Equal([50, 100], restored._allCumulativeValues);
        // The 100 entry was not set by this test; it is expected to exist as not yet sent.
        Assert.Equal(new Dictionary<int, bool> { [50] = true, [100] = false }, restored._sendCumulativeDatas);
        Assert.Equal(0.75f, restored._cumulativeRevenue);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void The_duel_outcomes_and_the_items_go_out_with_their_parameters()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var gun = assets.Require<Kestavel.Game.Meta.Items.TVLEquippableItemSO>("Items/Guns/Falcon");
        // The arguments come out as parameters: 12.5 as time_spend and 3 as kill_count, checked
        // below. The win that follows carries 9 kills, so the two events cannot be mistaken for
        // each other.
        assets.Obtain<FeverModeDataEventChannelSO>(AnalyticsChannels.FeverModeLeave).RaiseEvent(new FeverModeData(12.5f, 3, "leave"));
        assets.Obtain<FeverModeDataEventChannelSO>(AnalyticsChannels.FeverModeComplete).RaiseEvent(new FeverModeData(40f, 9, "win"));
        assets.Obtain<IntEventChannelSO>(AnalyticsChannels.FeverModeClickToPlay).RaiseEvent(14);
        assets.Obtain<TVLItemEventChannelSO>(AnalyticsChannels.ItemPurchased).RaiseEvent(gun);
        assets.Obtain<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtShopRewarded).RaiseEvent(gun);
        assets.Obtain<ShopItemPurchaseEventChannelSO>(ProgressionChannels.ShopItemPurchase).RaiseEvent("Falcon_Gun", true, 2, 3);
        assets.Obtain<StringEventChannelSO>(CompletePanelChannels.LevelCompleteButtonEvent).RaiseEvent("Complete_Continue");
        assets.Obtain<VoidEventChannelSO>(CompletePanelChannels.X2RewardedTaken).RaiseEvent();
        game.Run(2);

        var leave = Assert.Single(Firebase(game, "fever_mode_leave"));
        // Parameters are held as objects, so numbers are converted before comparing; a boxed int
        // would not equal a long of the same value.
        Assert.Equal(3L, Convert.ToInt64(leave["kill_count"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(12.5, Convert.ToDouble(leave["time_spend"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(9L, Convert.ToInt64(Assert.Single(Firebase(game, "fever_mode_win"))["kill_count"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(14L, Convert.ToInt64(Assert.Single(Firebase(game, "fever_mode_clicktoplay"))["Level"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((1, 1, 1), (Adjust(game, "fever_mode_leave"), Adjust(game, "fever_mode_win"), Adjust(game, "fever_mode_clicktoplay")));
        // The two item events name the gun differently: a purchase uses the name in its info, a
        // shop reward its event name, both in lower case.
        Assert.Equal(gun.info.name.ToLowerInvariant(), Assert.Single(Firebase(game, "item_purchased"))["item_name"]);
        Assert.Equal(gun.itemEventName.ToLowerInvariant(), Assert.Single(Firebase(game, "gun_rewarded_shop"))["item_name"]);
        var purchase = Assert.Single(Firebase(game, "shop_item_purchase"));
        // The name "Falcon_Gun" arrives in lower case, and the flag arrives as the text "True",
        // not as a boolean.
        Assert.Equal(("falcon_gun", "True"), ((string?)purchase["item_name"], (string?)purchase["bought_with_rewarded"]));
        Assert.Equal((2L, 3L), (Convert.ToInt64(purchase["times_watched"], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt64(purchase["watch_count_total"], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("complete_continue", Assert.Single(Firebase(game, "clicked_level_complete"))["action"]);
        Assert.Equal(1, Adjust(game, "rw_levelcompletex2_clicked"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: opening the gift at level index 5 sends
    /// nothing, at index 6 it sends one event.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    public void The_daily_gift_opened_from_the_menu_button_is_reported_past_the_first_levels(int levelIndex, int reported)
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        // Set before the menu is loaded, so that the menu comes up with this progress.
        game.Levels.CurrentLevelIndex = levelIndex;
        assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        game.WaitFor("DAILY REWARD", Bound);
        // Gives a gift panel that opens by itself time to appear. If one does, it is closed, so
        // that the panel checked below is the one the button opened.
        game.Run(60);
        if (UiLocator.Find(game.Runtime, "CLOSE") is { } close)
        {
            game.Click(close);
            game.Run(5);
        }

        game.Click("DAILY REWARD");
        game.WaitFor("CLOSE", 30);

        Assert.Equal(reported, Adjust(game, "dailygift_open"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Milestone_levels_go_to_firebase_and_again_to_adjust_only_with_a_row_in_the_event_table()
    {
        using var game = GameScenario.BootIntoGame();
        var completed = game.Runtime.Assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelCompleteBusiness);

        // The channel carries zero-based indices, so 149, 549 and 559 stand for levels 150, 550
        // and 560.
        completed.RaiseEvent(149);
        completed.RaiseEvent(549);
        completed.RaiseEvent(559);
        game.Run(2);

        Assert.Single(Firebase(game, "level150_complete"));
        // Level 150 reaches Adjust twice under one token, level 550 only once although both are
        // Firebase milestones, and level 560 goes to Adjust alone.
        Assert.Equal(2, Adjust(game, "level150_complete"));
        Assert.Single(Firebase(game, "level550_complete"));
        Assert.Equal(1, Adjust(game, "level550_complete"));
        Assert.Equal(1, Adjust(game, "level560_complete"));
        Assert.Empty(Firebase(game, "level560_complete"));
        Assert.Empty(Firebase(game, "available_currency"));
    }

    /// <summary>
    /// Works for channels without a payload; those with one are obtained by their own type and
    /// raised in the tests.
    /// </summary>
    private static void Raise(GameScenario game, string path) => game.Runtime.Assets.Obtain<VoidEventChannelSO>(path).RaiseEvent();
}
