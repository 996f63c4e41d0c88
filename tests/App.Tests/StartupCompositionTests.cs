using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.App.Tests;

public sealed class StartupCompositionTests
{
    [Fact]
    public void The_load_time_hooks_run_in_install_order_providers_and_services_before_the_ads()
    {
        using var game = GameScenario.Boot();

        Assert.Equal(["FirebaseRemoteConfigService", "AdmostRemoteConfigService"], Zephyr.Services.Select(static s => s.Key));
        Assert.Equal(
            [
                "AdjustAnalyticsServiceConfig", "QuillConfig",
                "PetalConfig", "BastionConfig", "LumenConfig", "ChimeConfig", "BeaconConfig",
                "ApplovinMediationServiceConfig",
                "LevelScenesSO", "LevelUnitCountConfig", "CharacterControllerDataConfig", "ChestFlyOfferConfig", "RewardedConfig", "RankingSystemConfig", "AmmoRewardedConfig",
            ],
            Zephyr.ConfigList.Select(static c => c.GetType().Name));
    }

    [Fact]
    public void A_remote_game_scene_naming_a_level_is_refused_with_one_line_and_the_game_starts_through_its_privacy_gate()
    {
        var values = $$"""{ "{{Kestavel.Sdk.Startup.GameConfig.SceneIdKey}}": {{Kestavel.App.Scenes.GameScenes.FirstLevelIndex + 4}} }""";
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFiles = new Dictionary<string, string> { [Kestavel.Vendors.RemoteConfig.RemoteValues.FileName] = values } });

        Assert.Single(game.Warnings, w => w.Contains("names no scene in the build that can follow the splash; keeping scene 3", StringComparison.Ordinal));
        Assert.Equal(Kestavel.App.Scenes.GameScenes.PrivacyIndex, game.Runtime.Assets.Load<Kestavel.Sdk.Startup.GameConfig>("Config/GameConfig")!.sceneId);
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "the saved level playable");
    }
}
