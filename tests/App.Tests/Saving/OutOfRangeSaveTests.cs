/*
 * Boots a returning player whose countdown, calendar week and rank claim are all out of range at
 * once, then opens the daily reward panel. It checks the value each one is brought back to and the
 * warning logged for it. The warnings are compared in order, so the order in which the game
 * restores these parts is tested as well.
 */
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.App.Tests.Saving;

/// <summary>A save whose values no play leaves, as an edit or a damaged write could leave them, read back by the next launch.</summary>
public sealed class OutOfRangeSaveTests
{
    private const int Bound = 600;

    [Fact]
    public void A_countdown_of_1e30_stamped_in_the_year_9999_a_week_99_and_a_rank_claim_99_are_each_brought_back_with_a_line_and_the_menu_shows_the_wait_with_its_days()
    {
        using var game = LevelEntry.MenuFromPause(new ReturningPlayer(3)
        {
            RankExperience = 200,
            ClaimedRank = 99,
            DailyReward = new DailyRewardData(2, 99, false),
            DailyCountdown = new CountdownData(true, 1e30f, true, new DateTime(9999, 12, 31, 23, 59, 59)),
        });
        game.WaitFor("LEVEL 4", Bound);
        game.Run(90);
        game.Click("DAILY REWARD");
        game.Run(90);

        // Stops at the tens of the minutes, so anything from 50 to 59 passes and the time spent in
        // the test does not matter.
        Assert.Contains("1d 00:5", ((Text)game.Find("Countdown")).Content, StringComparison.Ordinal);
        var manager = game.Runtime.Scenes.FindFirst<DailyRewardManager>()!;
        // Day 2 was in range and is kept, while week index 99 comes back as 2. The warning below
        // says week 100 because it counts from one.
        Assert.Equal((2, 2), (manager._dayIndex, manager._weekIndex));
        Assert.Equal(1, game.Runtime.Scenes.FindFirst<RankingLevelController>()!.RankIndex);
        Assert.Equal(1, game.Runtime.Scenes.FindFirst<RankingRewardController>()!.LatestClaimedReward);
        // Collection wants exactly these four lines in this order. The countdown gives two of
        // them, one for its length and one for its stamp.
        Assert.Collection(game.Warnings.Where(w => w.StartsWith("Saved ", StringComparison.Ordinal)),
            w => Assert.StartsWith("Saved countdown of DailyRewardCountdownManager holds 1E+30 s", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved countdown of DailyRewardCountdownManager is stamped 9999-12-31", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved daily reward week 100 is past", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved rank reward claim 99 names no rank", w, StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }
}
