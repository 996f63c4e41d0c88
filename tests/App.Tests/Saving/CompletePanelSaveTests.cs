using Kestavel.App.Levels;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Meta.Rank;

namespace Kestavel.App.Tests.Saving;

/// <summary>The complete panel's rank-up claim after the level that reaches the first rank, cut at every save it makes.</summary>
public sealed class CompletePanelSaveTests
{
    [Fact]
    public void A_kill_at_any_save_of_the_rank_up_claim_leaves_both_first_rewards_unclaimed_or_both_paid()
    {
        using var game = GameScenario.BootIntoGame();
        game.Runtime.Scenes.FindFirst<RankingLevelController>()!.AddExperience(100);
        game.WinLevel(0);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.WaitFor(RankStep.ClaimButtonName, 900);
        game.Run(30);

        SaveBoundaries.AssertEachCutIsBeforeOrAfter(game, () => game.Click(RankStep.ClaimButtonName));

        Assert.Equal(1, SavedProgress.Of(game).ClaimedRank);
        Assert.Empty(game.Errors);
    }
}
