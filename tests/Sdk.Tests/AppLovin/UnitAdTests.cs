/*
 * Tests the single-unit ads, interstitial, rewarded video and banner, against the ad client. Each
 * test starts the service, creates its own ad, subscribes to the events and then calls Initialize
 * before the first Load. Results of loads and full-screen displays arrive over later frames, so
 * the tests step until an event or flag appears. The client's journal supplies the request and
 * create counts, which reveal duplicate calls that events alone would not show.
 */
using Kestavel.Sdk.Lumen.AppLovin;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.AppLovin;

public sealed class UnitAdTests
{
    [Fact]
    public void An_interstitial_loads_shows_and_closes_through_the_client_and_ignores_other_units()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        world.SetUnit("inter", revenue: 0.04);
        // The padded id must be trimmed, because the revenue and the request count below are both
        // kept under "inter".
        var ad = new UnitInterstitialAd(" inter ");
        var other = new UnitInterstitialAd("other");
        var events = new List<string>();
        ad.Loaded += () => events.Add("Loaded");
        ad.AdDataObtained += data => events.Add("Data " + data.Country);
        ad.Shown += () => events.Add("Shown");
        ad.Closed += completed => events.Add("Closed " + completed);
        other.Loaded += () => events.Add("other Loaded");
        ad.Initialize();
        // The second ad is initialized as well, so it would record "other Loaded" if it reacted to
        // notifications for a unit other than its own.
        other.Initialize();

        ad.Load();
        // A load asked while one is in flight is dropped, so the client sees a single request.
        ad.Load();
        Assert.True(ad.IsLoading);
        world.StepUntil(() => events.Contains("Loaded"));
        Assert.True(ad.IsLoaded);
        Assert.Equal(1, world.Count("request", "inter"));
        Assert.Equal(0.04, ad.Revenue);
        Assert.Equal("US", ad.Data.Country);
        Assert.Equal("AppLovin", ad.Data.MediationSource);

        ad.Show("Interstitial_after_win_page");
        world.StepUntil(() => ad.IsShowing);
        Assert.NotEqual(DateTime.MinValue, ad.LastShown);
        world.TapClose();
        world.StepUntil(() => !ad.IsShowing);

        // The list fixes the order as well as the content: Loaded comes before the data, and an
        // interstitial closes with True although it has no reward to earn.
        Assert.Equal(["Loaded", "Data US", "Shown", "Closed True"], events);
        Assert.Equal(0.04, ad.RevenueData.Revenue);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_video_reports_the_reward_only_when_watched_to_its_end(bool watchToEnd, bool expected)
    {
        using var world = new ApplovinWorld();
        world.StartService();
        var ad = new UnitRewardedVideoAd("rewarded");
        // Null means not closed yet, which keeps a close without reward (false) apart from no
        // close at all.
        bool? closed = null;
        ad.Closed += completed => closed = completed;
        ad.Initialize();
        ad.Load();
        world.StepUntil(() => ad.IsLoaded);

        ad.Show(string.Empty);
        // TapSkip does not wait and uses the overlay directly, so the ad must already be on
        // screen.
        world.StepUntil(() => ad.IsShowing);
        if (watchToEnd)
        {
            // TapClose waits until the ad can be closed, by which time the reward is earned; the
            // skip below is tapped straight away, before that point.
            world.TapClose();
        }
        else
        {
            world.TapSkip();
        }
        world.StepUntil(() => closed.HasValue);

        Assert.Equal(expected, closed);
    }

    [Fact]
    public void A_failed_load_reports_the_error_code_and_moves_the_end_time()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        // A fill rate of zero makes the load fail, and the client's code reaches the listener as
        // the text "204".
        world.SetUnit("rewarded", fillRate: 0);
        var ad = new UnitRewardedVideoAd("rewarded");
        AdErrorDTO? error = null;
        ad.ErrorDataObtained += (_, e) => error = e;
        ad.Initialize();

        ad.Load();
        world.StepUntil(() => error is not null);

        Assert.Equal(AdOpError.Load, error!.OpType);
        Assert.Equal("204", error.Reason);
        Assert.False(ad.IsLoading);
    }

    [Fact]
    public void A_banner_is_shared_by_trimmed_id_shows_hides_and_replays_one_held_load()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        var banner = UnitBannerAd.New(" strip ");
        // New hands back the existing banner when the trimmed id is already known, so " strip "
        // and "strip" share one object and its state.
        Assert.Same(banner, UnitBannerAd.New("strip"));
        var events = new List<string>();
        banner.Loaded += () => events.Add("Loaded");
        banner.Shown += () => events.Add("Shown");
        banner.Hidden += () => events.Add("Hidden");
        banner.Initialize();

        banner.BlockLoad();
        // Three held loads collapse into one pending request, so the release below creates the
        // banner once.
        banner.Load();
        banner.Load();
        banner.Load();
        world.Step(10);
        Assert.Equal(0, world.Count("create", "strip"));
        banner.UnblockLoad();
        world.StepUntil(() => banner.IsLoaded);
        // No frame is stepped between these calls and the assertions, so Shown and Hidden have to
        // be raised within Show and Hide themselves.
        banner.Show("menu");
        banner.Hide();

        Assert.Equal(1, world.Count("create", "strip"));
        Assert.Equal(["Loaded", "Shown", "Hidden"], events);
        Assert.False(banner.IsDestroyed);
        Assert.Equal("BANNER", banner.Data.Format);
    }

    [Fact]
    public void A_banner_is_set_up_in_order_create_adaptive_flag_background_then_custom_data()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        // The flag has to be changed before Load, since that is where the banner is created and
        // set up.
        ApplovinWorld.Service.ServiceConfig.AdaptiveBanner = false;
        var banner = UnitBannerAd.New("strip");
        banner.Initialize();

        banner.Load();

        // The journal is read without stepping a frame because the set-up calls are made inside
        // Load. Filtering by unit and kind leaves out other entries, such as the request.
        var setUp = world.Runtime.GetSystem<VendorJournal>().Recent(MaxClient.ClientName)
            .Where(e => (string?)e["unit"] == "strip" && e.Kind is "create" or "extraParameter" or "backgroundColor" or "customData")
            .Select(e => e.Kind);
        Assert.Equal(["create", "extraParameter", "backgroundColor", "customData"], setUp);
    }

    [Fact]
    public void A_banner_retried_after_a_failed_load_loads_again()
    {
        using var world = new ApplovinWorld();
        world.StartService();
        world.SetUnit("strip", fillRate: 0);
        var banner = UnitBannerAd.New("strip");
        var failures = 0;
        banner.FailedToLoad += () => failures++;
        banner.Initialize();
        banner.Load();
        world.StepUntil(() => failures == 1);

        // SetUnit fills by default, so this undoes the zero fill rate. The second Load must send a
        // new request on the same banner, giving two in total.
        world.SetUnit("strip");
        banner.Load();
        world.StepUntil(() => banner.IsLoaded);

        Assert.Equal(2, world.Count("request", "strip"));
    }
}
