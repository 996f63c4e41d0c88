/*
 * Checks how the banner, interstitial and rewarded choosers turn configuration switches into one
 * current ad. Each chooser is built directly from the world's configuration, without starting the
 * service, and its choice can be read from Current straight after construction. The alternatives
 * remain reachable through their own properties, which lets the tests compare Current with them or
 * check that an unchosen one stays idle.
 */
using Kestavel.Sdk.Lumen.AppLovin;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class BusinessChooserTests
{
    /// <summary>
    /// A switch counts only when its ids are usable. A blank fast id falls through to "multi"
    /// although the fast switch is on, and optimisation without a list of units falls back to
    /// "default". The second case needs no id of its own because the base JSON supplies "fast".
    /// </summary>
    [Theory]
    [InlineData("", "default")]
    [InlineData(""", "androidFastBanner": true""", "fast")]
    [InlineData(""", "androidFastBanner": true, "androidFastBannerAdUnitId": " ", "androidBannerRevenueOptimization": true, "androidBannerAdUnitIds": ["b2"]""", "multi")]
    [InlineData(""", "androidBannerRevenueOptimization": true""", "default")]
    [InlineData(""", "androidBannerRevenueOptimization": true, "androidBannerAdUnitIds": ["b2"]""", "multi")]
    public void The_banner_chooser_picks_its_banner_from_the_switches(string json, string expected)
    {
        using var world = new ApplovinWorld(json);
        var chooser = new BusinessBannerAd(world.Config);

        var chosen = chooser.Current == chooser.FastBanner ? "fast" : chooser.Current == chooser.MultiBanner ? "multi" : "default";

        Assert.Equal(expected, chosen);
    }

    [Theory]
    [InlineData(false, typeof(UnitInterstitialAd), typeof(UnitRewardedVideoAd))]
    [InlineData(true, typeof(MultiInterstitialAd), typeof(MultiRewardedVideoAd))]
    public void The_full_screen_choosers_follow_their_optimisation_switches(bool optimise, Type interstitial, Type rewarded)
    {
        // JSON accepts only lowercase booleans, whereas formatting a bool in C# gives "True" or
        // "False".
        var flag = optimise ? "true" : "false";
        using var world = new ApplovinWorld($$""", "_androidInterstitialOptimization": {{flag}}, "_androidRewardedVideoOptimization": {{flag}}""");

        var interstitialChooser = new BusinessInterstitialAd(world.Config);
        var rewardedChooser = new BusinessRewardedVideoAd(world.Config);

        Assert.IsType(interstitial, interstitialChooser.Current);
        Assert.IsType(rewarded, rewardedChooser.Current);
        Assert.NotNull(rewardedChooser.MultiAd);
        Assert.NotNull(rewardedChooser.DefaultAd);
    }

    [Fact]
    public void A_rewarded_chooser_in_default_mode_never_starts_its_multi_units()
    {
        // A second unit is listed but optimisation is not switched on, so only the default ad may
        // send a request.
        using var world = new ApplovinWorld(""", "_androidRewardedVideoAdUnitIds": ["r2"]""");
        var chooser = new BusinessRewardedVideoAd(world.Config);

        chooser.Initialize();
        chooser.Load();
        world.Step(30);

        Assert.All(chooser.MultiAd.Units, unit => Assert.False(unit.Initialized));
        Assert.Equal(0, world.Count("request", "r2"));
        Assert.Equal(1, world.Count("request", "rewarded"));
    }
}
