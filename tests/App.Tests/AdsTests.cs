using Kestavel.App.Catalogue;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;
using Kestavel.Vendors.AppLovin;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests;

public sealed class AdsTests
{
    [Fact]
    public void A_rewarded_video_is_served_through_the_ad_network_and_rewards_only_when_watched_to_the_end()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "a rewarded video loading");
        var outcomes = new List<string>();

        LumenModule.RewardedVideo.Show(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "Rewarded_test");
        game.Click(game.WaitFor("Skip", maxFrames: 120));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the skipped video's outcome");
        Assert.Equal(["failed"], outcomes);

        outcomes.Clear();
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "the next rewarded video loading");
        LumenModule.RewardedVideo.Show(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "Rewarded_test");
        game.Click(game.WaitFor("Close", maxFrames: 3000));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the watched video's outcome");
        Assert.Equal(["rewarded"], outcomes);
    }

    [Fact]
    public void A_rewarded_request_on_its_channel_succeeds_after_a_watched_video_and_fails_after_a_skipped_one()
    {
        using var game = GameScenario.BootIntoGame();
        var request = game.Runtime.Assets.Obtain<CompleteFailActionEventChannelSO>(LevelChannels.RewardedRequested);
        var outcomes = new List<string>();
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.RewardedSuccess).onEventRaised += () => outcomes.Add("success raised");

        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "a rewarded video loading");
        request.RaiseEvent(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "rewarded_fail_revive");
        game.Click(game.WaitFor("Skip", maxFrames: 120));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the skipped video's outcome");
        Assert.Equal(["failed"], outcomes);

        outcomes.Clear();
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "the next rewarded video loading");
        request.RaiseEvent(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "rewarded_fail_revive");
        game.Click(game.WaitFor("Close", maxFrames: 3000));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the watched video's outcome");
        Assert.Equal(["rewarded", "success raised"], outcomes);
    }

    [Fact]
    public void The_ads_debug_page_hides_and_shows_the_banner()
    {
        using var game = GameScenario.BootIntoGame();
        var screen = game.Runtime.GetSystem<AdScreen>();
        game.StepUntil(() => LumenDebugger.Instance.IsBuilt && screen.Shown(AdFormat.Banner) is not null, maxFrames: 600, "the banner and the ads debug page");

        game.ClickConsoleEntry("Lumen", "ExpandOptions");
        game.ClickConsoleEntry("Lumen", "BannerHide");
        game.StepUntil(() => screen.Shown(AdFormat.Banner) is null, maxFrames: 120, "the banner hiding");
        game.ClickConsoleEntry("Lumen", "BannerShow");
        game.StepUntil(() => screen.Shown(AdFormat.Banner) is not null, maxFrames: 120, "the banner showing again");
    }
}
