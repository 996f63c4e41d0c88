/*
 * Starts each test from a returning player's save and brings the menu to the point where a single
 * click makes the claim. Only that click is handed to SaveBoundaries, so the waits and runs before
 * it let the menu settle outside the recorded action. A last check pins down the progress after
 * it, since SaveBoundaries only asks that it differs from before.
 */
using Kestavel.App.Rank;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.App.Tests.Saving;

/// <summary>The menu's claims, each cut at every save it makes: the week's last daily reward and the ranks' claim-all.</summary>
public sealed class RewardClaimSaveTests
{
    private const int Bound = 600;

    [Fact]
    public void A_kill_at_any_save_of_the_last_day_of_a_week_leaves_the_week_before_the_claim_or_the_next_week_waiting_with_its_gun()
    {
        // Day index 6 is the last of week 0, so the claim rolls over to week 1, day 0, with the
        // countdown running.
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(3) with { DailyReward = new DailyRewardData(6, 0, false) });
        game.WaitFor("LEVEL 4", Bound);
        game.WaitFor("Your reward is ready!", Bound);
        game.Run(30);

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () => game.Click("CLAIM"));

        Assert.Equal("week 1 day 0 waiting", SavedProgress.Of(game).Calendar);
        Assert.Contains(game.Runtime.Assets.Require<TVLEquippableItemSO>("Items/Guns/Osprey").ID, SavedProgress.Of(game).Equipped, StringComparison.Ordinal);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_kill_at_any_save_of_claim_all_leaves_no_reward_claimed_or_every_one_paid()
    {
        using var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(7));
        game.WaitFor("LEVEL 8", Bound);
        game.WaitFor("Close Daily Button", Bound);
        game.Run(30);
        // Closes the daily reward panel first, so that the rank button can be reached.
        game.Click("Close Daily Button");
        game.Run(10);
        game.Click(RankPanel.RankButtonName);
        game.Run(120);

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () => game.Click("CLAIM ALL"));

        Assert.Equal(3, SavedProgress.Of(game).ClaimedRank);
        Assert.Empty(game.Errors);
    }
}
