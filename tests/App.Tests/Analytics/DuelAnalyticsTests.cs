/*
 * Plays one duel from the menu to its results and checks the reported click, start and outcome
 * against the game's own state. Reports are read from the scenario's journal once the complete
 * panel has its results.
 */
using Kestavel.App.Duel;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Meta.Fever;
using static Kestavel.App.Tests.Analytics.ReportedEvents;

namespace Kestavel.App.Tests.Analytics;

public sealed class DuelAnalyticsTests
{
    private const int Bound = 900;

    [Fact]
    public void A_duel_played_from_the_menu_reports_the_click_the_first_start_and_its_outcome_with_the_kills()
    {
        // Five earlier wins and the one played next make six, so the menu offers level 7, the
        // number the click event must carry.
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(5) });
        new LevelAfterLevel(game).WinAndOpenMenu();
        game.WaitFor("LEVEL 7", Bound);
        game.Click("DUEL");
        game.WaitFor(DuelHud.PlayButtonName, Bound);
        game.Click(DuelHud.PlayButtonName);
        var panel = game.Runtime.Scenes.FindFirst<FakeMultiplayerCompletePanelController>()!;
        game.StepUntil(() => panel.ResultsSet, 32 * 60, "the duel's results");
        game.Run(2);

        Assert.Equal(7L, Convert.ToInt64(Assert.Single(Firebase(game, "fever_mode_clicktoplay"))["Level"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Single(Firebase(game, "fever_mode_start"));
        Assert.Single(Firebase(game, "fever_mode_unique_start"));
        Assert.Equal((1, 1), (Adjust(game, "fever_mode_start"), Adjust(game, "fever_mode_open")));
        // The result depends on how the duel goes, so any of the three outcomes is accepted, but
        // exactly one must be sent; its name then selects the Adjust event to count.
        var outcome = Assert.Single(Firebase(game), e => e.Name is "fever_mode_win" or "fever_mode_draw" or "fever_mode_lose");
        var score = game.Runtime.Scenes.FindFirst<FakeMultiplayerGameController>()!.PlayerScore;
        Assert.Equal((long)score, Convert.ToInt64(outcome.Parameters["kill_count"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, Adjust(game, outcome.Name));
        Assert.Empty(game.Errors);
    }
}
