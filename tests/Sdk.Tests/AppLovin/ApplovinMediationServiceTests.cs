/*
 * Covers the start of the mediation service and the unit id lists of its configuration. A start
 * passes through the client, whose report is handled on a later frame, so the tests step the world
 * between asking for the start and reading its outcome. Banner stays null until that report is
 * handled, while AppOpen exists beforehand.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.AppLovin;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class ApplovinMediationServiceTests
{
    [Fact]
    public void The_start_report_is_handled_on_the_main_thread_and_builds_the_ad_objects_once()
    {
        // The extra JSON starts with a comma because the world appends it to its base properties
        // inside the same braces.
        using var world = new ApplovinWorld(""", "androidBannerRevenueOptimization": true, "androidBannerAdUnitIds": ["b2"]""");
        var service = ApplovinWorld.Service;
        Assert.NotNull(service.AppOpen);
        Assert.Null(service.Banner);

        service.Initialize();
        world.StepUntil(() => world.Client.IsInitialized);
        // The client already counts as initialized here, but the service has not yet handled the
        // report, so the banner must not exist.
        Assert.Null(service.Banner);
        world.StepUntil(() => service.Ready);

        var banner = Assert.IsType<BusinessBannerAd>(service.Banner);
        Assert.IsType<BusinessInterstitialAd>(service.Interstitial);
        Assert.IsType<BusinessRewardedVideoAd>(service.RewardedVideo);
        Assert.True(world.Client.IsMuted);
        Assert.False(world.Client.IsAgeRestrictedUser);
        Assert.False(world.Client.HasUserConsent);

        var interstitial = service.Interstitial;
        // Repeats the start by three routes. The same ad objects must survive, and the banner
        // selection routine must have been started only once.
        world.Client.Initialize();
        service.Initialize();
        banner.MultiBanner.Initialize();
        world.StepSeconds(1);

        Assert.Same(banner, service.Banner);
        Assert.Same(interstitial, service.Interstitial);
        Assert.Equal(1, world.Lines("[MULTIBANNERAD] Start select banner routine"));
        Assert.True(world.Logged(LogLevel.Error, "Already initialized!"));
    }

    [Fact]
    public void An_empty_sdk_key_fails_the_start_without_starting_the_client()
    {
        // This repeats a property of the base JSON; the deserializer keeps the last occurrence, so
        // it overrides "key".
        using var world = new ApplovinWorld(""", "_sdkKey": "" """);
        var service = ApplovinWorld.Service;
        InitializationResult? result = null;
        service.WhenReady(r => result = r);

        service.Initialize();
        world.Step(10);

        Assert.Equal(InitializationResult.FailedToInitialize, result);
        Assert.True(world.Logged(LogLevel.Error, "Application ID is invalid!"));
        Assert.False(world.Client.IsInitialized);
        Assert.Null(service.Banner);
    }

    [Fact]
    public void Unit_id_lists_put_the_fast_banner_first_and_drop_repeats()
    {
        using var world = new ApplovinWorld("""
            , "_androidBannerAdUnitID": "A", "androidBannerAdUnitIds": ["B", "A"], "androidFastBanner": true, "androidFastBannerAdUnitId": "F",
            "_androidInterstitialAdUnitID": "Y", "_androidInterstitialAdUnitIds": ["X", "Y", "X"]
            """);

        // The single id joins the list, whose order wins: "A" is already in ["B", "A"] and adds
        // nothing, and "Y" stays behind "X".
        Assert.Equal(["F", "B", "A"], world.Config.BannerAdUnitIds);
        Assert.Equal(["X", "Y"], world.Config.InterstitialAdUnitIds);
        // The list is worked out on each read, so turning the switch off removes "F" from the next
        // result.
        world.Config.androidFastBanner = false;
        Assert.Equal(["B", "A"], world.Config.BannerAdUnitIds);
    }
}
