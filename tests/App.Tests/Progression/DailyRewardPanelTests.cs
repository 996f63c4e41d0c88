/*
 * Plays the daily reward calendar through the whole game: a GameScenario is brought to the menu,
 * then clicked and stepped frame by frame while the tests read the live components. Most of the
 * setup comes from LevelEntry with a player who already has a number of wins; the bird test wins
 * its three levels for real. Waits are bounded, so a screen that never arrives fails the test
 * instead of hanging it. Channel counters must be subscribed before the click they measure, and
 * each test ends by requiring that the game collected no errors.
 */
using System.Text.RegularExpressions;
using Kestavel.App.Duel;
using Kestavel.App.Levels;
using Kestavel.App.Offers;
using Kestavel.App.Rank;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.UI;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Tests.Progression;

/// <summary>The menu's daily reward calendar as a player meets it after a few levels.</summary>
public sealed partial class DailyRewardPanelTests
{
    /// <summary>
    /// A ceiling for waits on a screen change, not a fixed delay.
    /// </summary>
    private const int ChangeBound = 600;

    [Fact]
    public void The_tiles_draw_their_rewards_and_a_waiting_claim_lights_the_panel_up_and_a_tap_on_claim_pays_the_day_shows_the_wait_and_closes_the_panel_two_seconds_later()
    {
        using var game = MenuAfterThreeLevels();
        var coin = game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        // Taken before the claim so that the payout is checked as a difference, whatever the
        // wallet already held.
        var before = wallet.GetCurrencyValue(coin);

        game.WaitFor("Your reward is ready!", ChangeBound);
        var ui = game.Runtime.Scenes.FindFirst<DailyRewardUI>()!;
        var sign = game.Runtime.Scenes.FindFirst<DailyRewardButton>()!.DailySign!;
        game.StepUntil(() => sign.ActiveSelf, 90, "the daily button's sign");
        Assert.All(ui.rewardedDays, tile => Assert.Contains(tile.contentPicture!.parts, part => part.Owner.ActiveInHierarchy));
        Assert.Equal(ImageShape.Circle, ui.rewardedDays[0].contentPicture!.parts[0].Shape);
        Assert.Equal(ImageShape.RoundedRectangle, ui.rewardedDays[6].contentPicture!.parts[0].Shape);
        var claim = ui.rewardButton!;
        var scales = new List<float>();
        var today = ui.rewardedDays[0];
        var tileScales = new List<float>();
        // The pulse is sampled on 60 successive frames because a single reading could land
        // anywhere in it. The maximum must pass the lower bound to prove that the scale moves, and
        // may exceed the configured peak only by 0.001 for rounding.
        for (var i = 0; i < 60; i++)
        {
            game.Run(1);
            scales.Add(claim.Transform.LocalScale.X);
            tileScales.Add(today.Transform.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.05f, DailyRewardUIManager.PunchScale + 0.001f);
        Assert.InRange(tileScales.Max(), 1.02f, RewardedDay.PulseScale + 0.001f);
        Assert.True(ui.rewardButtonShiny!.Enabled);
        Assert.True(today.shinyEffect!.Enabled);

        var closes = 0;
        // Subscribed before the tap, so the count covers the whole stretch from claim to close: 0
        // while the panel is still open, then exactly 1.
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(ShellChannels.CloseTabClicked).onEventRaised += () => closes++;
        game.Click(DailyRewardPanel.ClaimButtonName);

        Assert.Equal(100, wallet.GetCurrencyValue(coin) - before);
        Assert.False(sign.ActiveSelf);
        Assert.False(claim.Interactable);
        Assert.False(ui.rewardButtonShiny.Enabled);
        // 90 frames here and 40 more below bracket the delayed close. At 60 frames a second that
        // is 1.5 seconds, with the panel still open, and about 2.2 seconds, with it shut.
        game.Run(90);
        Assert.Matches(TimeLeft(), ((Text)game.Find("Countdown")).Content);
        Assert.NotNull(UiLocator.Find(game.Runtime, "Next reward in"));
        Assert.Null(UiLocator.Find(game.Runtime, "Your reward is ready!"));
        Assert.True(ui.IsOpen);
        Assert.Equal(0, closes);
        game.Run(40);
        Assert.False(ui.IsOpen);
        Assert.Equal(1, closes);

        var opens = 0;
        // Subscribed only after the first opening, so a count of 1 below belongs to the tap on the
        // daily button and also shows that the claimed calendar did not announce an opening on the
        // way back.
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(AnalyticsChannels.DailyGiftUIOpen).onEventRaised += () => opens++;
        LevelEntry.PlayAndLeaveToMenu(game);
        game.WaitFor("LEVEL 4", ChangeBound);
        game.Run(30);
        // The level text can be found while the menu is still covered, so the tap waits until
        // loading has ended and the fade is fully clear.
        game.StepUntil(() => !game.SceneLoading.IsLoading && game.FadeAlpha == 0f, ChangeBound, "the menu shown again");
        game.Click(game.WaitForPressable(DailyRewardPanel.DailyButtonName, ChangeBound));
        Assert.True(ui.IsOpen);
        Assert.Equal(1, opens);
        Assert.Contains(HapticPreset.Light, HapticsSystem.Of(game.Runtime).Recent.Select(e => e.Preset));
        game.WaitFor("CLAIMED", 30);
        // A claimed day must rest at exactly its normal size, with nothing left of the pulse
        // measured earlier.
        Assert.Equal(1f, ui.rewardedDays[0].Transform.LocalScale.X);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each row gives the button that opens a panel, the panel itself and the button that closes
    /// it.
    /// </summary>
    [Theory]
    [InlineData(RankPanel.RankButtonName, "Rank Overlay", "Close Rank Button")]
    [InlineData(SettingsPanel.SettingsButtonName, SettingsPanel.PanelName, SettingsPanel.CloseButtonName)]
    public void A_panel_opened_as_the_menu_comes_in_keeps_the_waiting_calendar_from_opening_over_it_until_the_player_closes_it(string open, string panel, string close)
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        game.Click(game.WaitForPressable(open, ChangeBound));
        var calendar = game.Runtime.Scenes.FindFirst<DailyRewardUI>()!;
        var opened = game.Find(panel).Owner;

        // Checks after every frame rather than once at the end, so a calendar that opened only
        // briefly is caught too, and the message tells on which frame.
        for (var frame = 0; frame < 120; frame++)
        {
            game.Run(1);
            Assert.False(calendar.IsOpen, $"the calendar opened over the {panel} {frame} frames after it");
        }
        Assert.True(opened.ActiveInHierarchy);
        game.Click(close);
        // Nothing is clicked between closing the panel and this wait, so the calendar has to open
        // of its own accord.
        game.StepUntil(() => calendar.IsOpen, ChangeBound, "the calendar opening by itself once the panel closed");

        Assert.False(opened.ActiveInHierarchy);
        game.Click(game.WaitForPressable(DailyRewardPanel.ClaimButtonName, ChangeBound));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Leaving_the_menu_for_the_duel_as_it_comes_in_leaves_no_countdown_to_start_on_the_hidden_calendar()
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        // The claim button becomes pressable only because the calendar opens by itself. Claiming
        // uses up the day's reward, so the menu entered next comes in with a countdown instead of
        // a waiting claim.
        game.Click(game.WaitForPressable(DailyRewardPanel.ClaimButtonName, ChangeBound));
        LevelEntry.PlayAndLeaveToMenu(game);

        game.Click(game.WaitForPressable(DuelMenuButton.ButtonName, ChangeBound));
        game.WaitFor(DuelHud.PlayButtonName, ChangeBound);
        // Gives anything still scheduled by the menu 120 frames to show itself after the duel
        // screen has arrived.
        game.Run(120);

        // Only warnings containing this text fail the test; other warnings are allowed.
        Assert.DoesNotContain(game.Warnings, line => line.Contains("not started", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_flying_bird_stops_while_the_daily_panel_is_open_and_flies_on_once_the_player_closes_it()
    {
        using var game = GameScenario.BootIntoGame();
        new LevelAfterLevel(game).WinLevels(3);
        game.WaitFor("LEVEL 4", ChangeBound);
        game.WaitFor(FlyingChestOffer.BirdName, 30);
        // Time for the bird to get into its looping clip. The assertion that follows makes this a
        // precondition, so the null clip after the tap can only mean that the bird stopped in
        // between.
        game.Run(180);
        var bird = game.Runtime.Scenes.FindFirst<RazuvAroAnimation>()!;
        Assert.Equal(RazuvAroAnimation.LoopClip, bird.PlayingClip);

        game.Click(DailyRewardPanel.DailyButtonName);
        Assert.Null(bird.PlayingClip);
        game.Click(DailyRewardPanel.CloseButtonName);

        Assert.Equal(RazuvAroAnimation.LoopClip, bird.PlayingClip);
        Assert.Empty(game.Errors);
    }

    /// <summary>A returning player who has won three levels launches on the fourth and leaves it for the menu.</summary>
    private static GameScenario MenuAfterThreeLevels()
    {
        var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(3));
        // The number shown is one more than the wins, so three wins give level 4. The caller owns
        // the returned game and must dispose it.
        game.WaitFor("LEVEL 4", ChangeBound);
        return game;
    }

    /// <summary>
    /// Anchored at both ends with two digits per part: 07:05:09 matches, 7:05:09 does not.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d:\d\d$")]
    private static partial Regex TimeLeft();
}
