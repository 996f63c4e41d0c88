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
}
