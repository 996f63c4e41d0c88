/*
 * Tests how the multi-unit interstitial and banner choose among several units by revenue. The
 * interstitial chooses during Show, weighing earnings against how recently a unit was displayed,
 * whereas the banner is re-evaluated by a poll that runs while frames are stepped. Units are given
 * different revenues or fill rates before the ads load, since the selection works from what those
 * loads report.
 */
using Kestavel.Engine.Timing;
using Kestavel.Sdk.Lumen.AppLovin;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class MultiUnitSelectionTests
{
    [Fact]
    public void A_multi_interstitial_shows_the_higher_earner_until_its_last_display_is_old_enough()
    {
        using var world = new ApplovinWorld();
        // A fixed clock moves only through Advance, so the age of a display does not depend on how
        // many frames the test steps.
        var clock = new FixedWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        world.Runtime.WallClock = clock;
        world.StartService();
        world.SetUnit("A", revenue: 0.01);
        world.SetUnit("B", revenue: 0.05);
        var multi = new MultiInterstitialAd(["A", "B"]);
        var closes = 0;
        multi.Closed += _ => closes++;
        multi.Initialize();
        // Load is not called here: initializing the multi ad is enough to make its units request.
        world.StepUntil(() => multi.Units[1].Revenue > 0);
        Assert.Equal(1, world.Count("request", "B"));

        // B earns 0.05 against 0.01 and is shown first. Ten seconds later its display is still
        // recent, so it wins again; after 40 more seconds it gives way to A. The age limit
        // therefore lies between those two waits.
        ShowAndClose("B");
        clock.Advance(TimeSpan.FromSeconds(10));
        ShowAndClose("B");
        clock.Advance(TimeSpan.FromSeconds(40));
        ShowAndClose("A");

        void ShowAndClose(string expected)
        {
            // Both units must be loaded, or the choice could be forced by availability instead of
            // revenue. They reload by themselves after a close.
            world.StepUntil(() => multi.Units[0].IsLoaded && multi.Units[1].IsLoaded);
            var before = closes;
            multi.Show("Interstitial_after_win_page");
            // The choice is made inside Show, so it can be read before the client has put the ad
            // on screen.
            Assert.Equal(expected, multi.SelectedAd!.AdUnitId);
            world.StepUntil(() => world.Client.Screen.FullScreen is not null);
            Assert.Equal(expected, world.Client.Screen.FullScreen!.Info.AdUnitIdentifier);
            Assert.Equal("Interstitial_after_win_page", world.Client.Screen.FullScreen.Info.Placement);
            world.TapClose();
            world.StepUntil(() => closes > before);
        }
    }

    [Fact]
    public void A_multi_interstitial_without_a_loaded_unit_keeps_its_choice_and_still_asks_it_to_show()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        world.SetUnit("A", fillRate: 0);
        world.SetUnit("B", fillRate: 0);
        var multi = new MultiInterstitialAd(["A", "B"]);
        var failedShows = 0;
        multi.FailedToShow += () => failedShows++;
        multi.Initialize();
        world.Step(30);

        // With nothing loaded the selection is skipped and SelectedAd stays on "A". Show is still
        // passed on to that unit, which is what raises FailedToShow.
        multi.Show(string.Empty);
        world.StepUntil(() => failedShows == 1);

        Assert.Equal("A", multi.SelectedAd!.AdUnitId);
        Assert.Equal(1, world.Lines("[MULTIINTERAD] Empty selection, skip"));
    }

    [Fact]
    public void The_multi_banner_poll_switches_the_visible_banner_to_the_best_earner()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        world.SetUnit("b1", revenue: 0.01);
        world.SetUnit("b2", revenue: 0.05);
        // Ids are trimmed and repeats dropped, so three entries give the two units "b1" and "b2".
        var multi = new MultipleBannerAd(["b1", " b2", "b1"]);
        Assert.Equal(2, multi.Units.Count);
        multi.Initialize();
        multi.Load();
        multi.Show("menu");
        world.StepUntil(() => multi.Units[1].IsLoaded);
        // A better unit finishing its load does not switch the banner by itself; b1 stays visible
        // until the next poll.
        Assert.Equal("b1", world.Client.Screen.Shown(AdFormat.Banner)!.AdUnitId);

        // Five seconds are enough for a poll to run. The replacement has to take over the "menu"
        // placement and the old unit has to be hidden.
        world.StepSeconds(5);

        Assert.Same(multi.Units[1], multi.SelectedBanner);
        var shown = world.Client.Screen.Shown(AdFormat.Banner)!;
        Assert.Equal("b2", shown.AdUnitId);
        Assert.Equal("menu", shown.Placement);
        Assert.False(multi.Units[0].IsShowing);
    }
}
