/*
 * Follows the menu's chest offer through three launches of one saved game: first the video is
 * skipped and nothing is paid, then it is watched to the end and the gold arrives, and finally the
 * gold is still there. Levels are won in between, because the offer depends on how many have been
 * won. Wallet balance, reported click events and haptics are compared at each step, so their order
 * is tested as well as the result.
 */
using Kestavel.App.Offers;
using Kestavel.App.Tests.Analytics;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Tests.Ordering;
using Kestavel.Engine.Haptics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Rewards;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Offers;

/// <summary>The main menu's bird carrying a chest, as a player meets it between levels.</summary>
[RunsLong(4)]
public sealed class FlyingChestScenarioTests
{
    private const int Bound = 900;

    [Fact]
    public void The_bird_comes_after_three_level_ups_and_its_chest_pays_only_after_a_watched_video_and_the_gold_is_kept()
    {
        var game = GameScenario.BootIntoGame();
        var levels = new LevelAfterLevel(game);
        WinToMenu(levels, 2, "LEVEL 3");
        // Two wins are not enough; the bird is expected only after the third.
        Assert.Null(UiLocator.Find(game.Runtime, FlyingChestOffer.BirdName));
        WinToMenu(levels, 1, "LEVEL 4");
        var coin = game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin);
        var wallet = game.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        var before = wallet.GetCurrencyValue(coin);

        OpenAskPanel(game);
        // Skipping the video must leave the balance as it was, report a refusal and play no soft
        // haptic.
        WatchChestVideo(game, "Skip");
        Assert.Equal(before, wallet.GetCurrencyValue(coin));
        Assert.Equal([RazuvAroOffer.NoThanks], ChestClicks(game));
        Assert.DoesNotContain(HapticPreset.Soft, RecentHaptics(game));
        game.StepUntil(() => UiLocator.Find(game.Runtime, FlyingChestOffer.BirdName) is null, 60, "the bird leaving");
        WinToMenu(levels, 3, "LEVEL 7");
        // Three more wins in the same session bring no second bird, although three were enough the
        // first time.
        Assert.Null(UiLocator.Find(game.Runtime, FlyingChestOffer.BirdName));
        Assert.Empty(game.Errors);

        using var relaunched = game.Relaunch();
        relaunched.StepUntilInGame();
        var next = new LevelAfterLevel(relaunched);
        WinToMenu(next, 2, "LEVEL 9");
        // Wins from before the relaunch do not count towards the next bird: two are again too few
        // and the third brings it.
        Assert.Null(UiLocator.Find(relaunched.Runtime, FlyingChestOffer.BirdName));
        WinToMenu(next, 1, "LEVEL 10");
        // The relaunched game has its own wallet, so both the reference and the starting balance
        // are taken anew; the old ones belong to the first launch.
        wallet = relaunched.Runtime.Scenes.FindFirst<PlayerWallet>()!;
        before = wallet.GetCurrencyValue(coin);
        OpenAskPanel(relaunched);
        var gold = int.Parse(((Kestavel.Engine.UI.Text)relaunched.Find("Chest Gold")).Content, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(gold, OfferManagers.CurrencyPool);
        relaunched.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");
        relaunched.Click(FlyingChestOffer.OpenButtonName);
        relaunched.WaitFor("Close", 3000);
        // The close button is showing but not yet pressed, so no outcome may have been reported.
        Assert.Empty(ChestClicks(relaunched));
        relaunched.Click("Close");
        relaunched.StepUntil(() => ChestClicks(relaunched).Count > 0, 30, "the reward taken");
        Assert.Equal([RazuvAroOffer.RewardTaken], ChestClicks(relaunched));
        Assert.Contains(HapticPreset.Soft, RecentHaptics(relaunched));
        // The reward is reported before the gold is in the wallet, so the balance must still be
        // the old one here and change only during the wait that follows.
        Assert.Equal(before, wallet.GetCurrencyValue(coin));
        relaunched.StepUntil(() => wallet.GetCurrencyValue(coin) != before, 90, "the chest's gold counted into the wallet");
        Assert.Equal(before + gold, wallet.GetCurrencyValue(coin));
        relaunched.Run(120);
        // Checking again 120 frames later shows that the gold is paid once and not added a second
        // time.
        Assert.Equal(before + gold, wallet.GetCurrencyValue(coin));
        relaunched.Click(FlyingChestOffer.ClaimedButtonName);
        Assert.Empty(relaunched.Errors);

        using var third = relaunched.Relaunch();
        third.StepUntilInGame();
        Assert.Equal(before + gold, third.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(coin));
    }

    /// <summary>Wins that many levels with the finger, from the running level or the menu's PLAY, and waits in the menu of the level label.</summary>
    private static void WinToMenu(LevelAfterLevel levels, int count, string levelLabel)
    {
        levels.WinLevels(count);
        levels.Game.WaitFor(levelLabel, Bound);
    }

    private static void OpenAskPanel(GameScenario game)
    {
        // Brings the offer to the point where its open button shows; the game must already be in
        // the menu with the bird due, as the wait for it is only ten frames.
        game.WaitFor(FlyingChestOffer.BirdName, 10);
        game.Run(180);
        game.Click(FlyingChestOffer.BirdName);
        game.WaitFor(FlyingChestOffer.OpenButtonName, 10);
    }

    /// <summary>
    /// The ending is the name of the control that leaves the video, which decides whether the chest
    /// pays; two more frames run so that the outcome can be read on return.
    /// </summary>
    private static void WatchChestVideo(GameScenario game, string ending)
    {
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");
        game.Click(FlyingChestOffer.OpenButtonName);
        game.Click(game.WaitFor(ending, 3000));
        game.Run(2);
    }

    /// <summary>
    /// Gives the click status of each reported offer event in order, so comparing with a list of
    /// one also proves that nothing was reported twice.
    /// </summary>
    private static List<object?> ChestClicks(GameScenario game) =>
        ReportedEvents.Firebase(game, RazuvAroOffer.AnalyticsEvent).Select(p => p[RazuvAroOffer.ClickStatus]).ToList();

    private static List<HapticPreset> RecentHaptics(GameScenario game) => HapticsSystem.Of(game.Runtime).Recent.Select(e => e.Preset).ToList();
}
