/*
 * Plays the fever-mode duel in a booted game through clicks, scope shots and counted frames, then
 * checks the score, clock, reward and result panel. Each test boots its own GameScenario and
 * disposes it at the end. EnterDuel wins the first level and opens the duel; PlayDuel adds the
 * PLAY tap and waits for the clock, while PlayToResults plays on to the results. An interstitial
 * may cover the result panel, so CloseInterstitial has to run before a test uses the panel's
 * buttons.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Duel;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Fever;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Duel;

/// <summary>The fever-mode duel as a player meets it from the main menu.</summary>
public sealed class DuelScenarioTests
{
    /// <summary>
    /// Frame limit for the general waits: at the 60 frames a second these tests reckon with, 900
    /// frames are 15 seconds.
    /// </summary>
    private const int Bound = 900;

    [Fact]
    public void The_duel_button_starts_a_thirty_second_race_whose_result_and_reward_are_set_at_time_up_and_paid_on_continue()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var results = new List<FeverModeData>();
        foreach (var path in new[] { AnalyticsChannels.FeverModeComplete, AnalyticsChannels.FeverModeDraw, AnalyticsChannels.FeverModeLose })
        {
            // One list listens to all three outcome channels from before the duel starts, so the
            // later Single check proves that one outcome was raised and no second one on another
            // channel.
            assets.Obtain<FeverModeDataEventChannelSO>(path).onRaiseEvent += results.Add;
        }
        EnterDuel(game);
        var names = assets.Require<FakeMultiplayeEnemiesDataSO>(FakeMultiplayerPaths.Opponents).FakeMultiplayerEnemy.Select(e => e.tag).ToList();
        Assert.Contains(((Kestavel.Engine.UI.Text)game.Find("Opponent Name")).Content, names);

        var rival = game.Runtime.Scenes.FindFirst<Kestavel.Game.Meta.Fever.FakeMultiplayerOpponentLoader>()!;
        Assert.All(rival.body!.GetComponentsInChildren<Kestavel.Game.World.Targets.MaterialData>(), d => Assert.Equal(d.materialList[0], d.renderer!.Color));
        // Inactive children are searched too, so a second gun hidden on the rival's body would
        // fail Single.
        var rivalGun = Assert.Single(rival.body.GetComponentsInChildren<Weapon>(includeInactive: true));
        Assert.Same(rival.gun, rivalGun.Owner);
        Assert.Same(rival.weaponInitializer!.weaponObjTransform, rivalGun.Transform.Parent);

        game.Click(DuelHud.PlayButtonName);
        var clock = game.Runtime.Scenes.FindFirst<GameTimeCountDown>()!;
        game.StepUntil(() => clock.IsRunning, Bound, "the duel clock running");
        // Taken on the step where the clock is first seen running; the elapsed time further down
        // is measured from this frame, not from the PLAY tap.
        var started = game.Frame;
        var referee = game.Runtime.Scenes.FindFirst<FakeMultiplayerGameController>()!;
        game.StepUntil(() => referee.TargetsAliveCount > 3, Bound, "targets announced");
        Assert.All(game.Runtime.Scenes.FindAll<FakeMultiplayerAILoader>().Where(l => l.body is not null), l => Assert.Single(l.body!.GetComponentsInChildren<Weapon>(includeInactive: true)));
        // The smallest absolute X is the target nearest to X = 0: of targets at -3, 1 and 5 it
        // takes the one at 1.
        var target = referee._targetables.MinBy(t => MathF.Abs(t.Transform.Position.X))!;
        game.Scope().ShootAt(target);
        game.StepUntil(() => referee.PlayerScore == 1, 120, "the player's kill counted");
        Assert.True(target.AmIDead);
        Assert.Equal("1", CountOf(game, DuelHud.PlayerCountName));

        var panel = game.Runtime.Scenes.FindFirst<FakeMultiplayerCompletePanelController>()!;
        // Stopping just above ten seconds tests both the rounding and the start of the pulse:
        // about 10.3 must read "10", so the text is not rounded up, and the scale must still be
        // exactly 1.
        game.StepUntil(() => clock.TimeLeft <= 10.3f, 31 * 60, "ten seconds left");
        Assert.Equal("10", clock._timeText!.Content);
        Assert.Equal(1f, clock._nearEndAnimation!.Scale.X);
        var pulses = 0;
        var wasPulsing = false;
        while (clock.IsRunning)
        {
            game.Run(1);
            var pulsing = clock._nearEndAnimation.Scale.X > 1.2f;
            // Counts only the step from resting to enlarged, so a pulse lasting several frames
            // counts once: scales 1.0, 1.3, 1.3, 1.0, 1.3 make two pulses. The wasPulsing flag
            // must be updated after this line.
            pulses += pulsing && !wasPulsing ? 1 : 0;
            wasPulsing = pulsing;
            if (clock.TimeLeft > GameTimeCountDown.NearEndSeconds)
            {
                Assert.Equal(0, pulses);
            }
            // Ends the loop with a failure if the clock never stops; 31 * 60 is 1860 frames, one
            // second more than the duel lasts.
            Assert.True(game.Frame - started < 31 * 60, "the clock ran past its time");
        }
        Assert.InRange(pulses, 11, 13);
        Assert.Equal("0", clock._timeText.Content);
        // Frames divided by 60 give seconds: 1800 frames are 30 s, and the range admits about 1794
        // to 1812 frames.
        Assert.InRange((game.Frame - started) / 60f, 29.9f, 30.2f);
        game.StepUntil(() => panel.ResultsSet, 60, "the results set without an interstitial");
        var player = referee.PlayerScore;
        var opponent = referee.OpponentScore;
        // Twenty coins a kill plus 1000 for a win or a draw, or 100 for a loss: 7 kills to 5 give
        // 1140, 5 to 7 give 200.
        var expected = (player * 20) + (player >= opponent ? 1000 : 100);
        Assert.Equal(expected, (int)panel.TotalReward);
        Assert.Single(results);
        // A draw pays like a win but is reported under its own tag, so the tag needs a three-way
        // choice where the reward needs only two.
        Assert.Equal(player > opponent ? "Win" : player == opponent ? "Draw" : "Lose", results[0].tagType);
        Assert.Equal(player, results[0].killCount);

        CloseInterstitial(game);
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        // Read after the results are set and before Continue is tapped, so the difference checked
        // below is what Continue itself pays.
        var before = wallet.GetCurrencyValue(coin);
        var shown = panel._completeMoneyUIController!;
        Assert.Equal(before.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), shown._moneyText!.Content);
        game.Click(DuelResultPanel.ContinueButtonName);
        // The second tap must add nothing: paying twice would make the balance before + 2 *
        // expected and fail the next check.
        game.Click(DuelResultPanel.ContinueButtonName);
        Assert.Equal(before + expected, wallet.GetCurrencyValue(coin));
        Assert.Equal((before + expected).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), shown._moneyText.Content);
        Assert.True(shown._feedbackPlayer!.IsPlaying);
        game.Run(5);
        // Five frames into the feedback the text must be visibly enlarged, which shows that the
        // player moves the scale and does not merely report that it is playing.
        Assert.True(shown._moneyText.Rect.Scale.X > 1.01f);
        game.WaitFor("LEVEL 2", Bound);
        Assert.Equal(0, game.LoadedCount(GameScenes.DuelLevel));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_shot_on_a_target_that_has_just_appeared_scores_for_the_player()
    {
        using var game = GameScenario.BootIntoGame();
        var referee = PlayDuel(game);
        // Waits on the list of targets still appearing, not on TargetsAliveCount, so that the shot
        // goes to a target at the start of its life.
        game.StepUntil(() => referee._appearingTargetables.Count > 0, Bound, "a target appearing");
        var target = referee._appearingTargetables[0];
        var appeared = game.Frame;

        game.Scope().ShootAt(target);
        game.StepUntil(() => target.AmIDead, 120, "the new target hit");

        // The limit covers aiming, firing and the hit together: under 60 frames, one second, from
        // the moment the target was seen appearing.
        Assert.True(game.Frame - appeared < 60, $"the shot took {game.Frame - appeared} frames");
        Assert.Equal(1, referee.PlayerScore);
        Assert.Equal("1", CountOf(game, DuelHud.PlayerCountName));
        // Leaves time for the target's appearance to run its course; a target killed during it
        // must not join the live list afterwards or be scored again.
        game.Run(90);
        Assert.DoesNotContain(target, referee._targetables);
        Assert.Equal(1, referee.PlayerScore);
    }

    [Fact]
    public void The_rival_beside_the_player_reads_apart_from_the_targets()
    {
        using var game = GameScenario.BootIntoGame();
        var referee = PlayDuel(game);
        game.StepUntil(() => referee.TargetsAliveCount > 0, Bound, "targets announced");

        // Single also fails when no unit, or more than one, bears this name, so the colours below
        // are surely compared with one rival.
        var rival = game.Runtime.Scenes.FindAll<Kestavel.Game.World.AI.AIStateController>().Single(unit => unit.Owner.Name == "Duel Rival").Owner;
        var rivalTop = ChestColour(rival);
        Assert.All(referee._targetables, target => ColourContrast.AssertReadApart(rivalTop, ChestColour(target.Owner), "The rival's top", "a target's"));
    }

    [Fact]
    public void The_scope_raised_with_a_tap_opens_over_the_field_with_a_target_in_it()
    {
        using var game = GameScenario.BootIntoGame();
        var referee = PlayDuel(game);
        game.StepUntil(() => referee.TargetsAliveCount > 3, Bound, "targets announced");

        game.Scope().Raise();
        // Gives the scope a second to open before the view is judged; one target whose standing
        // chest is in view is enough.
        game.Run(60);

        Assert.Contains(referee._targetables, t => LevelFinger.InView(game.Runtime, ScopeFinger.StandingChest(t)));
    }

    [Fact]
    public void The_result_panel_shows_the_rewarded_claim_left_of_continue_as_the_level_complete_panel_does()
    {
        using var game = GameScenario.BootIntoGame();
        var panel = PlayToResults(game);
        var claim = panel._rewardedButton!;
        var proceed = panel._continueButton!;

        // The list must match exactly, so this checks the order from left to right and also that
        // no other button can be hit along the row.
        Assert.Equal([claim, proceed], ButtonsAcross(game, claim));
        Assert.Equal(UiPointer.PointOf(game.Host, claim).Y, UiPointer.PointOf(game.Host, proceed).Y, 0.5f);
        Assert.Equal("CLAIM ×2", UiBuilder.LabelOf(claim).Content);
        Assert.Equal(PanelLook.Primary, ((Image)claim.TargetGraphic!).Color);
        Assert.Equal(PanelLook.Secondary, ((Image)proceed.TargetGraphic!).Color);
    }

    [Fact]
    public void A_skipped_double_video_changes_nothing_and_a_watched_one_pays_twice_the_reward_and_is_reported_once()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var watched = new List<FeverModeData>();
        assets.Obtain<FeverModeDataEventChannelSO>(AnalyticsChannels.FeverModeRewardedWatched).onRaiseEvent += watched.Add;
        var panel = PlayToResults(game);
        var reward = (int)panel.TotalReward;
        // Both places are noted before the claim, because the DOUBLED! label must later stand
        // where the claim button stood and Continue must not shift.
        var claimPlace = UiPointer.PointOf(game.Host, panel._rewardedButton!);
        var continuePlace = UiPointer.PointOf(game.Host, panel._continueButton!);
        var coin = assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        var before = wallet.GetCurrencyValue(coin);

        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");
        game.Click(DuelResultPanel.DoubleButtonName);
        // Leaving by Skip is the unwatched path: no event may be raised and the balance must stay
        // as it was.
        game.Click(game.WaitFor("Skip", 120));
        game.Run(2);
        Assert.Empty(watched);
        Assert.Equal(before, wallet.GetCurrencyValue(coin));

        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "the next rewarded video loading");
        game.Click(DuelResultPanel.DoubleButtonName);
        // Close stands for a video watched to its end, hence the long limit of 3000 frames, or 50
        // seconds, against 120 for Skip.
        game.Click(game.WaitFor("Close", 3000));
        game.StepUntil(() => watched.Count > 0, 120, "the watched video's reward");
        // Twice the reward is the whole payment, not a bonus on top of it: a reward of 240 raises
        // the balance by 480, not 720.
        Assert.Equal(before + (2 * reward), wallet.GetCurrencyValue(coin));
        Assert.Single(watched);
        var doubled = game.WaitFor("DOUBLED!", 10);
        Assert.Equal(claimPlace, UiPointer.PointOf(game.Host, doubled));
        Assert.Equal(continuePlace, UiPointer.PointOf(game.Host, panel._continueButton!));
        game.WaitFor("LEVEL 2", Bound);
        // Checked again once the menu is back, since leaving the panel must not pay the single
        // reward as well.
        Assert.Equal(before + (2 * reward), wallet.GetCurrencyValue(coin));
        Assert.Empty(game.Errors);
    }

    /// <summary>Enters the duel, taps PLAY, lets its clock run out and closes the interstitial over the result panel.</summary>
    private static FakeMultiplayerCompletePanelController PlayToResults(GameScenario game)
    {
        EnterDuel(game);
        game.Click(DuelHud.PlayButtonName);
        var panel = game.Runtime.Scenes.FindFirst<FakeMultiplayerCompletePanelController>()!;
        // The 1920 frames have to hold the wait for the clock to start, the thirty-second race and
        // the setting of the results.
        game.StepUntil(() => panel.ResultsSet, 32 * 60, "the duel's results");
        CloseInterstitial(game);
        return panel;
    }

    /// <summary>The buttons the pointer reaches along the row through the middle of <paramref name="button"/>, left to right.</summary>
    private static List<Button> ButtonsAcross(GameScenario game, Button button)
    {
        var y = UiPointer.PointOf(game.Host, button).Y;
        var ui = game.Runtime.GetSystem<UiSystem>();
        var found = new List<Button>();
        // Probes every 4 units across the screen, so a button narrower than that could be missed.
        for (var x = 0f; x < game.Runtime.Device.ScreenWidth; x += 4f)
        {
            // A ray may hit a label or image inside a button, so the button is looked up among the
            // parents. Only the last entry is compared: hits A, A, nothing, A, B, B give [A, B],
            // but a button seen again after another one would be listed twice.
            if (ui.Raycast(new Vector2(x, y))?.Owner.GetComponentInParent<Button>() is { } hit && (found.Count == 0 || found[^1] != hit))
            {
                found.Add(hit);
            }
        }
        return found;
    }

    /// <summary>The interstitial asked for after the panel shows, when one was loaded, closed the way a player closes it.</summary>
    private static void CloseInterstitial(GameScenario game)
    {
        // The interstitial does not open at once, so its state is read only after 60 frames; if
        // none is showing by then, the method returns without a click.
        game.Run(60);
        if (LumenModule.Interstitial.IsShowing)
        {
            game.Click(game.WaitFor("Close", 3000));
            game.Run(2);
        }
    }

    /// <summary>
    /// Each counter holds its number in a child named "Count", so the counter is found by name
    /// first and the text is read from that child.
    /// </summary>
    private static string CountOf(GameScenario game, string counter) =>
        game.Find(counter).Owner.Transform.Find("Count")!.Owner.GetComponent<Kestavel.Engine.UI.Text>()!.Content;

    /// <summary>Enters the duel, taps PLAY and steps until its clock runs; answers the duel's referee.</summary>
    private static Kestavel.Engine.Rendering.Color ChestColour(Kestavel.Engine.Objects.SceneObject body) =>
        body.Transform.Find("Chest")!.Owner.GetComponentInChildren<Kestavel.Engine.Rendering.ShapeRenderer>()!.Color;

    /// <summary>
    /// The clock may run before targets have been announced, so callers wait for the targets they
    /// need themselves.
    /// </summary>
    private static FakeMultiplayerGameController PlayDuel(GameScenario game)
    {
        EnterDuel(game);
        game.Click(DuelHud.PlayButtonName);
        var clock = game.Runtime.Scenes.FindFirst<GameTimeCountDown>()!;
        game.StepUntil(() => clock.IsRunning, Bound, "the duel clock running");
        return game.Runtime.Scenes.FindFirst<FakeMultiplayerGameController>()!;
    }

    /// <summary>Wins the first level, goes on to the menu and taps DUEL.</summary>
    private static void EnterDuel(GameScenario game)
    {
        new LevelAfterLevel(game).WinAndOpenMenu();
        game.WaitFor("LEVEL 2", Bound);
        game.Click("DUEL");
        // Waiting for the PLAY button lets callers click it directly after this method returns.
        game.WaitFor(DuelHud.PlayButtonName, Bound);
    }
}
