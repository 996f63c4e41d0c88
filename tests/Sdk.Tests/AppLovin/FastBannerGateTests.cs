/*
 * Tests the gate that holds back the interstitial and MREC while a fast banner is loading. Loading
 * the business banner makes the gate pending, and loads asked of the other formats meanwhile are
 * remembered. A failed load, a shown fast banner or the passing of time releases the gate, after
 * which each held format loads once. The tests step simulated frames, so the seconds they name are
 * counted in frames and not in real time.
 */
using Kestavel.Sdk.Lumen.AppLovin;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class FastBannerGateTests
{
    /// <summary>
    /// With no fill the load fails after 100 ms, so the gate opens within the first second despite
    /// the 5 s timeout. A filled banner that is not shown keeps it pending until the timeout,
    /// between 4.5 and 5.5 s. With the timeout off, or set to 600 s, the upper bound takes over at
    /// about 10 s, and the last argument is the wording the log gives as the reason.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, 5f, 0.0, 1.0, null)]
    [InlineData(1.0, true, 5f, 4.5, 5.5, null)]
    [InlineData(1.0, false, 5f, 9.5, 10.5, "off")]
    [InlineData(1.0, true, 600f, 9.5, 10.5, "600 s")]
    public void The_gate_releases_the_held_formats_on_a_failed_load_or_at_the_latest_after_its_bound(
        double fastFillRate, bool timeoutEnabled, float timeout, double notBefore, double byThen, string? bounded)
    {
        using var world = new ApplovinWorld(
            $$""", "androidFastBanner": true, "androidFastBannerTimeoutEnabled": {{(timeoutEnabled ? "true" : "false")}}, "androidFastBannerTimeout": {{timeout}}""");
        world.StartService();
        world.SetUnit("fast", fillRate: fastFillRate);
        var banner = Assert.IsType<BusinessBannerAd>(ApplovinWorld.Service.Banner);

        banner.Load();
        // Asking twice while blocked must still lead to one request and one replay line.
        ApplovinWorld.Service.Interstitial!.Load();
        ApplovinWorld.Service.Interstitial.Load();
        ApplovinWorld.Service.Mrec!.Load();
        Assert.Equal(FastBannerGateState.Pending, banner.Gate.State);
        world.StepSeconds(notBefore);
        // The failing case has no earliest time, so there is no pending interval to check.
        if (notBefore > 0)
        {
            Assert.Equal(FastBannerGateState.Pending, banner.Gate.State);
            Assert.Equal(0, world.Count("request", "inter"));
        }
        world.StepSeconds(byThen - notBefore);

        Assert.Equal(FastBannerGateState.Released, banner.Gate.State);
        Assert.Equal(1, world.Count("request", "inter"));
        Assert.Equal(1, world.Count("request", "mrec"));
        Assert.Equal(1, world.Lines("[INTERBUSINESS] Load was requested while blocked, will load now..."));
        // Invariant formatting keeps the expected line independent of the machine's culture. When
        // no bound applies, the formatted text goes unused and the general fragment must be absent
        // instead.
        var boundLine = string.Format(System.Globalization.CultureInfo.InvariantCulture, FastBannerGate.BoundLine, bounded ?? "{0}", FastBannerGate.MaxHoldSeconds);
        Assert.Equal(bounded is null ? 0 : 1, world.Lines(bounded is null ? "is beyond the bound" : boundLine));
    }

    [Fact]
    public void A_shown_fast_banner_releases_the_gate_once_and_gives_way_to_the_default_banner()
    {
        using var world = new ApplovinWorld(""", "androidFastBanner": true""");
        world.StartService();
        var banner = Assert.IsType<BusinessBannerAd>(ApplovinWorld.Service.Banner);
        banner.Load();
        world.StepUntil(() => banner.FastBanner.IsLoaded);

        banner.Show("menu");
        world.StepUntil(() => banner.Current == banner.DefaultBanner);
        // Stepping on after the switch gives a leftover timeout or a second release the chance to
        // show up in the log.
        world.StepSeconds(6);

        Assert.Equal(FastBannerGateState.Released, banner.Gate.State);
        Assert.Equal(1, world.Lines("[BANNERBUSINESS] Fast banner loaded or timed out, unblocking other ad types"));
        Assert.Equal(0, world.Lines("[BANNERBUSINESS] Fast banner timeout! Continue normally"));
        Assert.True(banner.DefaultBanner.IsShowing);
        Assert.True(banner.FastBanner.IsDestroyed);
    }
}
