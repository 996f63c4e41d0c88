/*
 * Drives the game to a won level and then watches the complete panel through the channels its
 * steps raise, the labels on screen and the wallet. The tests subscribe their listeners before the
 * event they want to catch, since a channel raise that has passed cannot be read back. Money is
 * checked by asking the game for the level's pay and for the wallet, then comparing the two at
 * each stage of the claim. Ads are closed, skipped or watched through the ad helper, because the
 * panel holds its next step while one is showing.
 */
using Kestavel.App.Levels;
using Kestavel.Engine.Haptics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Stages;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.App.Tests.Levels;

/// <summary>The level complete panel as a player meets it after the first level: its steps, the after-win ad, the rewarded claim.</summary>
public sealed class CompletePanelScenarioTests
{
    /// <summary>The ad network fills no interstitial, so none can show.</summary>
    private const string NoInterstitialFill = """{ "appLovin": { "units": { "placeholder-interstitial": { "fillRate": 0 } } } }""";

    /// <summary>The panel's steps in their running order.</summary>
    private static readonly string[] Steps =
    [
        CompletePanelChannels.ResetState,
        CompletePanelChannels.GunProgressState,
        CompletePanelChannels.StatisticsState,
        CompletePanelChannels.LevelMoneyState,
        CompletePanelChannels.EarnedMoneyToLevelMoneyState,
        CompletePanelChannels.InterstitialState,
        CompletePanelChannels.ContinueButtonState,
        CompletePanelChannels.PromoState,
        CompletePanelChannels.WeaponPopupState,
        CompletePanelChannels.RankingState,
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_steps_run_in_order_and_wait_for_the_after_win_interstitial_only_while_one_shows(bool interstitialFills)
    {
        // Null keeps the default vendor data, under which an interstitial is expected to show; the
        // other case replaces that data so the panel has nothing to wait for.
        var options = interstitialFills ? null : new GameScenarioOptions { DataFiles = new Dictionary<string, string> { ["vendors.json"] = NoInterstitialFill } };
        using var game = GameScenario.Boot(options);
        game.StepUntilInGame(1200);
        var order = new List<string>();
        foreach (var path in Steps)
        {
            // The loop variable is new on each pass, so each handler records its own step's path
            // and the list ends up in the order the steps were raised.
            game.Runtime.Assets.Require<CompletePanelStateSO>(path).onEventRaised += _ => order.Add(path);
        }
        var screen = game.Runtime.GetSystem<AdScreen>();

        game.WinLevel(0);
        var levelMoney = LevelMoney(game);
        game.StepUntil(() => order.Contains(CompletePanelChannels.InterstitialState), 600, "the interstitial step");
        // These frames separate the two cases: with an ad up the continue step must still be held
        // back after them, and without one it must already have been raised.
        game.Run(120);
        if (interstitialFills)
        {
            Assert.NotNull(screen.FullScreen);
            Assert.DoesNotContain(CompletePanelChannels.ContinueButtonState, order);
            Assert.Null(UiLocator.Find(game.Runtime, "CONTINUE"));
            Assert.True(AdWatcher.CloseInterstitial(game));
        }
        else
        {
            Assert.Null(screen.FullScreen);
            Assert.Contains(CompletePanelChannels.ContinueButtonState, order);
        }

        game.Click(game.WaitFor("CONTINUE", 600));
        // Waits for as many raises as there are steps; the comparison below then rejects a
        // repeated or misplaced step that would give the same count.
        game.StepUntil(() => order.Count == Steps.Length, 600, "every step");
        Assert.Equal(Steps, order);
        game.WaitFor("LEVEL 2", GameScenario.LevelBound);
        // The claim was not taken, so the wallet holds the level's pay once; this relies on a new
        // player's wallet starting at zero.
        Assert.Equal(levelMoney, Wallet(game));
        // An empty error list passes too, so both cases share this check; an error without the ad
        // tag fails it.
        Assert.All(game.Errors, e => Assert.Contains("[UNITINTERAD]", e));
    }

    /// <summary>The second won level reaches the first rank, whose popup claims the starting rank's reward and its own.</summary>
    private const int FirstRankRewards = 100 + 150;

    /// <summary>A level after which no onboarding runs, so the whole panel is in the player's hands.</summary>
    private const int FreeLevel = 3;

    /// <summary>
    /// A player who won the first level, skipped its claim and comes back at a level past the daily reward's and the
    /// duel's onboarding levels: the rank holds that one win, the wallet what it paid.
    /// </summary>
    private static ReturningPlayer BackAfterOneWin(int coins) => new(FreeLevel, coins) { RankExperience = RankingExperienceCollector.ExperiencePerLevel };

    [Fact]
    public void A_claim_watched_to_the_end_doubles_the_level_money_into_the_wallet_which_keeps_it_after_a_relaunch_and_a_skipped_one_only_continues()
    {
        int firstMoney;
        using (var game = GameScenario.BootIntoGame())
        {
            // Listens from before the win, so that the empty list at the end shows the skipped
            // video never raised a success.
            var skipped = Successes(game);
            game.WinLevel(0);
            // Read after the win, because the amount includes the kills made in the level; the
            // same value then seeds the returning player's wallet below.
            firstMoney = LevelMoney(game);
            Assert.Equal(firstMoney, Wallet(game));
            AdWatcher.CloseInterstitial(game, withinFrames: 600);
            AdWatcher.WatchRewarded(game, CompletePanel.ClaimButtonName, "Skip");
            game.WaitFor("LEVEL 2", GameScenario.LevelBound);
            Assert.Equal(firstMoney, Wallet(game));
            Assert.Empty(skipped);
        }

        // The first game is disposed at the end of its block before this one boots. What it earned
        // is handed over through the returning player's data and not through its save.
        using var again = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = BackAfterOneWin(firstMoney) });
        var successes = Successes(again);
        again.WinLevel(FreeLevel);
        var levelMoney = LevelMoney(again);
        Assert.Equal(firstMoney + levelMoney, Wallet(again));
        AdWatcher.CloseInterstitial(again, withinFrames: 600);
        // The rank popup has to be claimed before the panel's own claim, because its 250 coins
        // become part of the sum that the video doubles.
        again.Click(again.WaitFor(RankStep.ClaimButtonName, 600));
        Assert.Equal(firstMoney + levelMoney + FirstRankRewards, Wallet(again));
        AdWatcher.WatchRewarded(again, CompletePanel.ClaimButtonName, "Close");
        Assert.Equal([HapticPreset.Soft], successes);
        // The watched claim pays the level money and the rank rewards a second time, but leaves
        // the old balance alone. With 50 coins from before and a level worth 60, the wallet goes
        // from 50 + 60 + 250 = 360 to 50 + 2 * 310 = 670.
        Assert.Equal(firstMoney + (2 * (levelMoney + FirstRankRewards)), Wallet(again));
        again.WaitFor("CLAIMED", 10);
        // Level index 3 was won, so the next is index 4, labelled "LEVEL 5".
        again.WaitFor("LEVEL 5", GameScenario.LevelBound);

        using var third = again.Relaunch();
        third.StepUntil(() => third.LevelPlayable(FreeLevel + 1), GameScenario.StartupFrameBound, "the saved next level playable");
        Assert.Equal(firstMoney + (2 * (levelMoney + FirstRankRewards)), Wallet(third));
        // The one video watched to its end is still counted after the relaunch, so the count is
        // saved along with the wallet.
        Assert.Equal(1, third.Runtime.Assets.Obtain<IntReturnEventChannelSO>(CompletePanelChannels.RewardedWatchCountRequested).RaiseEvent());
        Assert.Empty(third.Errors);
    }

    [Fact]
    public void A_wallet_near_the_top_of_its_range_stops_there_with_one_line_when_a_won_level_pays_and_its_counters_never_turn_negative()
    {
        // Starts at 2147483607, only 40 below the largest int, so a win paying more than 40 would
        // overflow unless the wallet stops at the limit.
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = new ReturningPlayer(0, Coins: int.MaxValue - 40) });
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.LevelBound, "level 1 playable");

        game.WinLevel(0);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", GameScenario.LevelBound));
        game.WaitFor("LEVEL 2", GameScenario.LevelBound);

        Assert.Equal(int.MaxValue, Wallet(game));
        // Exactly one matching warning is allowed: none would mean the lost coins went unreported,
        // and two that the same limit was reported again.
        Assert.Single(game.Warnings, w => w.Contains("past the range of amounts; it stays at 2147483647", StringComparison.Ordinal));
        // A sum wrapped past the largest int turns negative and prints with a leading minus, so
        // looking through every text catches it on whichever label it appears.
        Assert.DoesNotContain(game.Runtime.Scenes.FindAll<Kestavel.Engine.UI.Text>(), t => t.Content.StartsWith('-'));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_kills_and_the_accuracy_of_the_fight_count_up_on_the_panel()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.LevelBound, "level 0 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, GameScenario.LevelBound, "the first stage's fight");
        // The list is copied first, so that enemies dying inside the loop cannot disturb the
        // enumeration over the living targets.
        foreach (var enemy in game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList())
        {
            game.Scope().ShootAt(enemy);
            // Waits for each death before aiming again, so that no second shot is spent on a dying
            // enemy; one shot per kill is what the counts below depend on.
            game.StepUntil(() => enemy.AmIDead, ScopeFinger.ShotBound, $"{enemy.Name} dying");
        }
        game.WaitFor("LEVEL COMPLETE", GameScenario.LevelBound);
        var labels = game.Runtime.Scenes.FindFirst<CompleteUIObjects>()!;
        // A few frames in, the label must not yet show the final number; a label set at once to
        // "2" would fail here, which is what proves the counting up.
        game.Run(5);
        Assert.NotEqual("2", labels._killText!.Content);

        game.StepUntil(() => labels._killText.Content == "2", 120, "the kills counting up");
        var stats = game.Runtime.Scenes.FindFirst<PlayerStatisticController>()!;
        // Two enemies with one shot each give two shots and two hits, hence 2 / 2 = 100% on the
        // panel.
        Assert.Equal((2, 2), (stats._totalShoot, stats._successfullyShoot));
        Assert.Equal("100%", labels._accuracyText!.Content);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_full_weapon_bar_offers_its_item_for_a_watched_video_and_closing_the_popup_moves_the_panel_on()
    {
        using var game = LevelEntry.Launch(4);
        var assets = game.Runtime.Assets;
        var given = new List<string>();
        assets.Obtain<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtCompleteRewarded).onRaiseEvent += item => given.Add(item.ID);
        // Counts how often the rank step is raised. It follows the weapon popup in the running
        // order, so it must stay 0 while the popup is open and become 1 after the popup closes.
        var rankStep = 0;
        assets.Obtain<CompletePanelStateSO>(CompletePanelChannels.RankingState).onEventRaised += _ => rankStep++;

        game.WinLevel(4);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.WaitFor("NEW ITEM", 900);
        Assert.Equal(0, rankStep);
        AdWatcher.WatchRewarded(game, CompletePanel.WatchRewardedButtonName, "Close");
        game.WaitFor("It's yours!", 10);
        // Compares the whole list, so the item must be given once, and it must be the first one in
        // the progress data.
        Assert.Equal([assets.Require<ItemProgressDataSO>(ItemPaths.ItemProgress).progressDatas[0].item!.ID], given);

        // Receiving the item does not close the popup; the panel goes on to the rank step only
        // after this click.
        game.Click(CompletePanel.PopupCloseButtonName);
        game.StepUntil(() => rankStep == 1, 60, "the rank step");
        Assert.Null(UiLocator.Find(game.Runtime, "NEW ITEM"));
        Assert.Empty(game.Errors);
    }

    /// <summary>Each rewarded success, with the vibration it played.</summary>
    private static List<HapticPreset> Successes(GameScenario game)
    {
        var heard = new List<HapticPreset>();
        // Reads the latest vibration at the moment the event is raised, so the success has to play
        // its haptic before this handler runs; with none recorded yet the index would throw.
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.RewardedSuccess).onEventRaised += () => heard.Add(HapticsSystem.Of(game.Runtime).Recent[^1].Preset);
        return heard;
    }

    /// <summary>What the running level pays for its win and the player's kills in it.</summary>
    private static int LevelMoney(GameScenario game) => game.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.LevelTotalRewardRequested)
        .RaiseEvent(game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin));

    /// <summary>
    /// Raising this request channel returns the balance for the currency passed in, so the tests
    /// see the wallet as the game's own code does.
    /// </summary>
    private static int Wallet(GameScenario game) => game.Runtime.Assets.Obtain<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested)
        .RaiseEvent(game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin));
}
