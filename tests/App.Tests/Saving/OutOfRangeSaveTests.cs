using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Tests.Saving;

/// <summary>A save whose values no play leaves, as an edit or a damaged write could leave them, read back by the next launch.</summary>
public sealed class OutOfRangeSaveTests
{
    private const int Bound = 600;

    [Fact]
    public void A_countdown_of_1e30_stamped_in_the_year_9999_a_week_99_and_a_rank_claim_99_are_each_brought_back_with_a_line_and_the_menu_shows_the_wait_with_its_days()
    {
        var first = GameScenario.BootIntoGame();
        first.Levels.CurrentLevelIndex = 3;
        first.Runtime.Scenes.FindFirst<RankingLevelController>()!.AddExperience(200);
        first.Runtime.Assets.Obtain<VoidEventChannelSO>(SaveChannels.Save).RaiseEvent();
        var store = new SaveFileStore(first.Runtime);
        var map = store.ReadStored("Xsave")!;
        var daily = (Dictionary<string, object?>)map[ProgressionManagers.DailyRewardEntityId]!;
        daily["DailyRewardManager"] = new DailyRewardData(2, 99, false);
        daily["DailyRewardCountdownManager"] = new CountdownData(true, 1e30f, true, new DateTime(9999, 12, 31, 23, 59, 59));
        ((Dictionary<string, object?>)map[RankManagers.RankEntityId]!)["Kestavel.Ranking.RankingRewardController"] = 99;
        Assert.True(store.Write("Xsave", map));

        using var game = first.Relaunch();
        game.StepUntilInGame();
        var assets = game.Runtime.Assets;
        assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        game.WaitFor("LEVEL 4", Bound);
        game.Run(90);
        game.Click("DAILY REWARD");
        game.Run(90);

        Assert.Contains("1d 00:5", ((Text)game.Find("Countdown")).Content, StringComparison.Ordinal);
        var manager = game.Runtime.Scenes.FindFirst<DailyRewardManager>()!;
        Assert.Equal((2, 2), (manager._dayIndex, manager._weekIndex));
        Assert.Equal(1, game.Runtime.Scenes.FindFirst<RankingLevelController>()!.RankIndex);
        Assert.Equal(1, game.Runtime.Scenes.FindFirst<RankingRewardController>()!.LatestClaimedReward);
        Assert.Collection(game.Warnings.Where(w => w.StartsWith("Saved ", StringComparison.Ordinal)),
            w => Assert.StartsWith("Saved countdown of DailyRewardCountdownManager holds 1E+30 s", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved countdown of DailyRewardCountdownManager is stamped 9999-12-31", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved daily reward week 100 is past", w, StringComparison.Ordinal),
            w => Assert.StartsWith("Saved rank reward claim 99 names no rank", w, StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }
}
