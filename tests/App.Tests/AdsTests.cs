using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;
using Kestavel.Vendors.AppLovin;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests;

public sealed class AdsTests
{
    /// <summary>
    /// A fail panel's button asks for a rewarded video through the ad network: skipped, only its fail runs (the level
    /// restarts); watched to the end, its reward runs (the player plays on) and the rewarded success is told after it.
    /// </summary>
    [Theory]
    [InlineData(LevelPanels.ReviveButtonName)]
    [InlineData(LevelPanels.AmmoButtonName)]
    public void A_rewarded_video_asked_for_by_a_button_rewards_only_when_watched_to_the_end_and_then_tells_of_its_success(string button)
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var outcomes = new List<string>();
        assets.Obtain<VoidEventChannelSO>(LevelChannels.PlayerRevived).onEventRaised += () => outcomes.Add("rewarded");
        assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelRestart).OnEventRaised += _ => outcomes.Add("failed");
        assets.Obtain<VoidEventChannelSO>(LevelChannels.RewardedSuccess).onEventRaised += () => outcomes.Add("success raised");

        var level = FailAndTap(game, button);
        game.Click(game.WaitFor("Skip", maxFrames: 120));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the skipped video's outcome");
        game.Run(2);
        Assert.Equal(["failed"], outcomes);

        outcomes.Clear();
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level, maxFrames: GameScenario.LevelBound, "the level restarted");
        FailAndTap(game, button);
        game.Click(game.WaitFor("Close", maxFrames: 3000));
        game.StepUntil(() => outcomes.Count > 1, maxFrames: 120, "the watched video's outcome");
        Assert.Equal(["rewarded", "success raised"], outcomes);
        Assert.Empty(game.Errors);
    }

    /// <summary>Fails the first level as the button's panel asks (taken down, or out of bullets) and taps the button once a video is loaded.</summary>
    private static Engine.Scenes.Scene FailAndTap(GameScenario game, string button)
    {
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.LevelBound, "level 1 playable");
        var level = game.Runtime.Scenes.ActiveScene!;
        if (button == LevelPanels.ReviveButtonName)
        {
            game.Scope().StandUntilTakenDown();
        }
        else
        {
            game.Scope().SpendEveryBullet();
        }
        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        game.DismissInterstitial();
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "a rewarded video loading");
        game.Click(game.WaitForPressable(button, 600));
        return level;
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
