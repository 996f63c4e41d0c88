/*
 * Drives the ad client through AdClientWorld, which steps the simulated host and gathers the
 * client's callbacks as text lines in Notifications. A typical test loads a unit, steps past its
 * latency, shows it, and compares the gathered lines in order, so both a missing and an extra
 * callback fail it. Answers come with stepping rather than inside the call, which is why
 * assertions follow Step or StepSeconds. The last test reads the journal file instead and checks
 * what was written about the same load and show.
 */
using System.Text.Json;
using Kestavel.Engine.Rendering;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Tests.AppLovin;

public sealed class MaxClientTests
{
    [Fact]
    public void Initialise_twice_notifies_once_off_the_main_thread_with_the_configured_country()
    {
        // The world normally starts the client itself; passing false leaves the key and the
        // Initialize calls to the test.
        using var ads = new AdClientWorld(initialize: false);
        ads.Client.SetSdkKey("test-key");
        ads.Client.Initialize();
        ads.Client.Initialize();
        // Nothing has been stepped yet, so the start is still pending and the second call lands in
        // the middle of it.
        Assert.False(ads.Client.IsInitialized);

        ads.Step(30);
        // This call comes after the start has finished. The single expected line below therefore
        // covers both kinds of repeat: during the start and after it.
        ads.Client.Initialize();
        ads.Step(30);

        Assert.Equal(["SdkInitialized True DE"], ads.Notifications);
        Assert.False(ads.DeliveredOnMainThread);
        Assert.True(ads.Client.IsInitialized);
        Assert.Equal("DE", ads.Client.Configuration.CountryCode);
    }

    /// <summary>
    /// Two separate causes lead to the same failure line: an empty key with no scripted fault, and
    /// a good key whose start is set to fail.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("test-key", true)]
    public void Initialise_without_a_key_or_with_a_failing_start_reports_failure(string key, bool failStart)
    {
        using var ads = new AdClientWorld(initialize: false);
        if (failStart)
        {
            ads.World.Settings.Set(MaxClient.ClientName + ".initialize", ClientBehaviour.Fail("server down"));
        }
        ads.Client.SetSdkKey(key);
        ads.Client.Initialize();
        ads.Step(30);

        Assert.Equal(["SdkInitialized False DE"], ads.Notifications);
        Assert.False(ads.Client.IsInitialized);
        // A load after a failed start must still be answered, with NotInitialized, or a caller
        // waiting for the ad would hang. The index from the end skips the start's own line.
        ads.Client.Interstitial.Load("inter");
        ads.Step();
        Assert.Equal($"LoadFailed inter {AdErrorCode.NotInitialized}", ads.Notifications[^1]);
    }

    [Theory]
    [InlineData("inter", "Loaded inter", true)]
    [InlineData("empty", "LoadFailed empty 204", false)]
    public void Load_answers_after_the_unit_latency_as_its_fill_rate_says(string unit, string answer, bool ready)
    {
        using var ads = new AdClientWorld();
        ads.Client.Interstitial.Load(unit);
        // The repeated load happens while the first is pending. One answer is expected for both,
        // so the second request must not produce its own.
        ads.Client.Interstitial.Load(unit);
        // Three frames are shorter than the unit's latency, so nothing may have arrived; the
        // further 0.1 seconds carries it past.
        ads.Step(3);
        Assert.Empty(ads.Notifications);

        ads.StepSeconds(0.1);

        Assert.Equal([answer], ads.Notifications);
        Assert.Equal(ready, ads.Client.Interstitial.IsReady(unit));
        // Readiness is kept per format: the same unit id loaded as an interstitial says nothing
        // about the rewarded format.
        Assert.False(ads.Client.Rewarded.IsReady(unit));
    }

    [Fact]
    public void Ad_info_carries_the_unit_settings_and_the_shown_placement()
    {
        using var ads = new AdClientWorld();
        ads.Client.AppOpen.Load("rich");
        // The wait of 0.25 seconds matches the 250 milliseconds that the ad info reports below as
        // its waterfall latency.
        ads.StepSeconds(0.25);
        AdInfo? displayed = null;
        ads.Client.AppOpen.Displayed += (_, info) => displayed = info;

        ads.Client.AppOpen.Show("rich", "launch", "{}");
        ads.Step();

        Assert.NotNull(displayed);
        // Only the placement comes from the Show call; network, revenue and latency belong to the
        // settings of the "rich" unit.
        Assert.Equal(("rich", "APPOPEN", "TestNet", "launch", 0.5, 250L), (displayed.AdUnitIdentifier, displayed.AdFormat, displayed.NetworkName, displayed.Placement, displayed.Revenue, displayed.WaterfallLatencyMilliseconds));
        // Showing uses the loaded ad up, so another Load is needed before the unit can be shown
        // again.
        Assert.False(ads.Client.AppOpen.IsReady("rich"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_rewards_before_hidden_only_when_watched_to_its_end(bool watchToEnd)
    {
        using var ads = new AdClientWorld();
        ads.Client.Rewarded.Load("video");
        ads.StepSeconds(0.1);
        // Drops the line from loading, so the expected lists begin with the display.
        ads.Clear();

        ads.Client.Rewarded.Show("video", "shop", "{\"app_version\":\"1\"}");
        // The video counts as watched after 2 seconds but not after 1, and CanClose turns true at
        // the same point as the reward is earned.
        ads.StepSeconds(watchToEnd ? 2 : 1);
        var ad = ads.Client.Screen.FullScreen!;
        Assert.Equal(watchToEnd, ad.CanClose);
        // Close works even while CanClose is false. In the one-second case it ends the ad with
        // Hidden and no Reward, which is how an early exit is told apart.
        ad.Close();
        ads.Step();

        string[] expected = watchToEnd
            ? ["Displayed video", "Revenue video 0.02", "Reward video 1", "Hidden video"]
            : ["Displayed video", "Revenue video 0.02", "Hidden video"];
        Assert.Equal(expected, ads.Notifications);
        Assert.Null(ads.Client.Screen.FullScreen);
    }

    [Fact]
    public void Showing_without_a_ready_ad_or_over_another_fails_without_hidden()
    {
        using var ads = new AdClientWorld();
        // This unit has never been loaded, so the call fails with AdNotReady. The later
        // interstitial call has a ready ad and fails for the other reason, because the app-open ad
        // holds the screen.
        ads.Client.Interstitial.Show("inter", "level_end", null);
        ads.Client.AppOpen.Load("open");
        ads.StepSeconds(0.1);
        ads.Client.Interstitial.Load("inter");
        ads.StepSeconds(0.1);
        ads.Client.AppOpen.Show("open", null, null);
        ads.Client.Interstitial.Show("inter", "level_end", null);
        ads.Step();

        Assert.Equal(
            [$"DisplayFailed inter {AdErrorCode.AdNotReady}", "Loaded open", "Loaded inter", "Displayed open", "Revenue open 0.02", $"DisplayFailed inter {AdErrorCode.FullScreenAdAlreadyShowing}"],
            ads.Notifications);
        // A show that was refused must not use up the loaded ad.
        Assert.True(ads.Client.Interstitial.IsReady("inter"));
    }

    [Fact]
    public void A_banner_loads_on_create_refreshes_while_shown_and_show_hide_destroy_notify_nothing()
    {
        using var ads = new AdClientWorld();
        var banner = ads.Client.Banner;
        // Create starts the first load by itself, and that load reports revenue although the
        // banner has not been shown.
        banner.Create("bar", AdViewPosition.BottomCenter);
        banner.SetBackgroundColor("bar", Color.Red);
        ads.StepSeconds(0.1);
        Assert.Equal(["Loaded bar", "Revenue bar 0.02"], ads.Notifications);

        // While the banner is hidden the refresh does not run, so three seconds add nothing to the
        // two lines.
        ads.StepSeconds(3);
        Assert.Equal(2, ads.Notifications.Count);

        // Toggling visibility is silent, and a single frame is too short for a refresh, so the
        // count must stay at 2.
        banner.Show("bar");
        banner.Hide("bar");
        banner.Show("bar");
        ads.Step();
        Assert.Equal(2, ads.Notifications.Count);

        // Now that the banner is shown, 1.1 seconds is enough for one refresh, which adds a second
        // Loaded and Revenue pair: 2 lines become 4.
        ads.StepSeconds(1.1);
        Assert.Equal(["Loaded bar", "Revenue bar 0.02", "Loaded bar", "Revenue bar 0.02"], ads.Notifications);
        // The colour was set before the first load finished and must outlast the refresh.
        Assert.Equal(Color.Red, ads.Client.Screen.Find(AdFormat.Banner, "bar")!.BackgroundColor);

        // Three seconds would allow further refreshes, so an unchanged count shows that Destroy
        // stops them as well as removing the view.
        banner.Destroy("bar");
        ads.StepSeconds(3);
        Assert.Equal(4, ads.Notifications.Count);
        Assert.Empty(ads.Client.Screen.Views);
    }

    [Fact]
    public void A_tap_on_a_shown_mrec_notifies_clicked_expanded_then_collapsed()
    {
        using var ads = new AdClientWorld();
        ads.Client.Mrec.Create("box", AdViewPosition.Centered);
        ads.Client.Mrec.Show("box");
        ads.StepSeconds(0.1);
        ads.Clear();

        UiPointer.Tap(ads.World.Host, ads.Client.Screen.Overlay!.MrecImage);
        // The tap opens a landing page that closes by itself after this time, so Collapsed comes
        // without further input.
        ads.StepSeconds(AdViewFormat.LandingPageSeconds);

        Assert.Equal(["Clicked box", "Expanded box", "Collapsed box"], ads.Notifications);
    }

    [Fact]
    public void The_journal_records_requests_impressions_and_revenue_with_the_privacy_state()
    {
        using var ads = new AdClientWorld();
        // Consent is set before the load because the request line records the privacy state along
        // with the request.
        ads.Client.SetHasUserConsent(true);
        ads.Client.Interstitial.Load("rich");
        ads.StepSeconds(0.25);
        ads.Client.Interstitial.Show("rich", "level_end", "{\"os_version\":\"x\"}");
        ads.Step();

        // The journal holds one JSON object per line. ToDictionary throws on a repeated key, so
        // the steps above may write only one line of a given kind for this client; a second load
        // or show would break the test here.
        var lines = File.ReadAllLines(ads.World.Journal.FilePath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("client").GetString() == MaxClient.ClientName)
            .ToDictionary(line => line.GetProperty("kind").GetString()!, line => line.GetProperty("fields"), StringComparer.Ordinal);

        // The key must not reach the file in readable form.
        Assert.Equal("[redacted]", lines["sdkKey"].GetProperty("sdkKey").GetString());
        Assert.True(lines["request"].GetProperty("hasUserConsent").GetBoolean());
        Assert.Equal("INTER", lines["request"].GetProperty("format").GetString());
        Assert.Equal("{\"os_version\":\"x\"}", lines["impression"].GetProperty("customData").GetString());
        Assert.Equal("level_end", lines["revenue"].GetProperty("placement").GetString());
        Assert.Equal(0.5, lines["revenue"].GetProperty("revenue").GetDouble());
        Assert.Equal("USD", lines["revenue"].GetProperty("currency").GetString());
    }
}
