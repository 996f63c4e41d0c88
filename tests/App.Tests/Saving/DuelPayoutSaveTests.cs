/*
 * Wins a level to reach the menu, plays a duel from it, and waits for the results before any save
 * is recorded, so that only the continue and the return to the menu are cut. SaveBoundaries
 * compares each relaunch with the progress before and after, and the last check ties the progress
 * after to the reward the panel showed.
 */
using Kestavel.App.Duel;
using Kestavel.Game.Meta.Fever;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

using Kestavel.App.Tests.Levels;

namespace Kestavel.App.Tests.Saving;

/// <summary>The duel's payout, cut at every save between its result panel and the menu it returns to.</summary>
public sealed class DuelPayoutSaveTests
{
    private const int Bound = 900;

    [Fact]
    public void A_kill_at_any_save_of_the_duels_continue_leaves_the_reward_unpaid_or_paid_whole()
    {
        using var game = GameScenario.BootIntoGame();
        new LevelAfterLevel(game).WinAndOpenMenu();
        game.WaitFor("LEVEL 2", Bound);
        game.Click("DUEL");
        game.Click(game.WaitFor(DuelHud.PlayButtonName, Bound));
        var panel = game.Runtime.Scenes.FindFirst<FakeMultiplayerCompletePanelController>()!;
        game.StepUntil(() => panel.ResultsSet, 32 * 60, "the duel's results");
        game.Run(60);
        // An ad may or may not come up here, so it is closed if shown, before the recorded action
        // starts.
        if (LumenModule.Interstitial.IsShowing)
        {
            game.Click(game.WaitFor("Close", 3000));
            game.Run(2);
        }
        var coinsBefore = SavedProgress.Of(game).Coins;

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () =>
        {
            game.Click(DuelResultPanel.ContinueButtonName);
            // Plays a double tap. The coin check below expects the reward once, so a second payout
            // would fail it.
            game.Click(DuelResultPanel.ContinueButtonName);
            game.WaitFor("LEVEL 2", Bound);
        });

        Assert.Equal(coinsBefore + (int)panel.TotalReward, SavedProgress.Of(game).Coins);
        Assert.Empty(game.Errors);
    }
}
