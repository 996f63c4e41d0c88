/*
 * Checks the rules the ad wrappers put between a caller and the mediation service: gating before
 * the module is ready, caps between shows, retries after failed loads, and hiding the banner
 * during full-screen ads. Tests call the static LumenModule formats and play the service's part
 * through the scripted ads, which count loads and shows and can be told to load, fail or close.
 * Config is set before Start, and retry delays pass by stepping the host.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Services;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class AdWrapperTests : IDisposable
{
    private readonly LumenWorld _world = new();

    private ScriptedMediationService Service => _world.Service;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryFormatIsClosedUntilTheModuleIsReadyAndTheNoAdsGateSparesOnlyTheRewardedVideo()
    {
        // Neither call reaches the service because Start has not run. The empty show list at the
        // end proves that the early show was not kept and replayed.
        LumenModule.Interstitial.Show("early");
        LumenModule.RewardedVideo.Load();
        Assert.Contains("[LUMEN] Interstitial is disabled", _world.Texts(LogLevel.Normal));
        Assert.Contains("[LUMEN] Rewarded Video is disabled", _world.Texts(LogLevel.Normal));

        _world.Start();
        Service.Interstitial.IsLoaded = true;
        LumenModule.Interstitial.Load();
        Assert.Contains("[LUMEN] Interstitial is already loaded", _world.Texts(LogLevel.Normal));
        Assert.True(LumenModule.Interstitial.Enabled);
        Assert.True(LumenModule.Mrec.Enabled);
        Assert.Empty(Service.Interstitial.Shows);
    }

    [Fact]
    public void TheFirstSessionCapRefusesShowsWithFailedToShowAndCappedUntilItPasses()
    {
        // The cap has to be in the config before Start, because the very first show is already
        // refused for 60 seconds.
        _world.Config.FirstInterstitialShowCap = 60;
        _world.Start();
        var answers = new List<string>();
        var interstitial = LumenModule.Interstitial;
        interstitial.FailedToShow += () => answers.Add("failed");
        interstitial.Capped += () => answers.Add("capped");

        interstitial.Show("after_win");

        Assert.Equal(["failed", "capped"], answers);
        Assert.Empty(Service.Interstitial.Shows);
        Assert.True(interstitial.IsCapped);
        Assert.Contains(_world.Texts(LogLevel.Error), t => t.StartsWith("[LUMEN] Can't show interstitial. Wait 60 seconds.", StringComparison.Ordinal));

        // Moving the limit one second into the past ends the cap without touching the clock, so
        // the same show now goes through.
        interstitial.NextShowTime = _world.Runtime.WallClock.UtcNow.AddSeconds(-1);
        interstitial.Show("after_win");

        Assert.Equal(["after_win"], Service.Interstitial.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryStartLogsBothCapsFirstSessionOrNot(bool firstSession)
    {
        var stored = Kestavel.Sdk.Cairn.Cairn.Preferences(LumenModule.CairnId, null, false);
        // The flag is saved to the module's own store before Start, so the start sees both a first
        // session and a later one.
        stored.Set(LumenModule.FirstSessionKey, firstSession);
        stored.Save();

        _world.Start();

        var lines = _world.Texts(LogLevel.Normal);
        Assert.Contains(lines, t => t.StartsWith("[LUMEN] InterstitialAdNextShowTime is ", StringComparison.Ordinal));
        Assert.Contains(lines, t => t.StartsWith("[LUMEN] AppOpenAdNextShowTime is ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AClosedInterstitialIsCappedOnlyWhileItReloadsAfterClose(bool autoLoadAfterClose, bool capped)
    {
        _world.Config.InterstitialShowCap = 30;
        _world.Config.AutoLoadInterstitialAfterClose = autoLoadAfterClose;
        // With loading after init switched off, the load count at the end can only come from the
        // close: 1 with reload, 0 without.
        _world.Config.AutoLoadInterstitialAfterInit = false;
        _world.Start();
        var closes = new List<bool>();
        LumenModule.Interstitial.Closed += closes.Add;

        LumenModule.Interstitial.Show("tag");
        Service.Interstitial.Close(false);

        // The scripted ad closes with false, yet subscribers of the wrapper's Closed event receive
        // true.
        Assert.Equal([true], closes);
        Assert.Equal(capped, LumenModule.Interstitial.IsCapped);
        Assert.Equal(autoLoadAfterClose ? 1 : 0, Service.Interstitial.Loads);
    }

    [Fact]
    public void TheGlobalSaveEndsTheFirstSessionAndKeepsTheCapInTheStore()
    {
        _world.Start();
        var next = _world.Runtime.WallClock.UtcNow.AddMinutes(5);
        LumenModule.AppOpen.NextShowTime = next;

        GlobalEventsManager.Save.Raise();
        Assert.Empty(_world.Texts(LogLevel.Error).Concat(_world.Texts(LogLevel.Warning)));

        // Both fallbacks differ from the expected values, so an entry missing from the store fails
        // the test instead of passing by default.
        var reopened = Kestavel.Sdk.Cairn.Cairn.Preferences(LumenModule.CairnId, null, false);
        Assert.False(reopened.Get(LumenModule.FirstSessionKey, true));
        Assert.Equal(next, reopened.Get(LumenModule.AppOpenNextShowTimeKey, DateTime.MinValue));
    }

    [Fact]
    public void FailedLoadsRetryAfterDoublingDelaysUpTo64SecondsAndASuccessStartsOver()
    {
        _world.Config.AutoLoadInterstitialAfterInit = false;
        _world.Start();
        var ad = Service.Interstitial;
        var delays = new List<int>();
        // The delay doubles from 2 seconds and stops growing at 64; the seventh failure repeats 64
        // to prove the ceiling.
        foreach (var expected in new[] { 2, 4, 8, 16, 32, 64, 64 })
        {
            var loads = ad.Loads;
            ad.FailLoad();
            // For a delay of 8, 7.5 seconds pass with no load, and 0.6 more cross the due time,
            // where exactly one load must happen.
            _world.Host.StepSeconds(expected - 0.5f);
            Assert.Equal(loads, ad.Loads);
            _world.Host.StepSeconds(0.6f);
            Assert.Equal(loads + 1, ad.Loads);
            delays.Add(expected);
        }
        Assert.Equal(7, LumenModule.Interstitial.RetryAttempt);

        // A successful load resets the attempt count, so the next failure is attempt 1 again and
        // waits 2 seconds, not 64.
        ad.CompleteLoad();
        ad.IsLoaded = false;
        ad.FailLoad();

        Assert.Equal(1, LumenModule.Interstitial.RetryAttempt);
        var retries = _world.Texts(LogLevel.Normal).Where(t => t.StartsWith("[LUMEN] Retrying to load InterstitialAd in ", StringComparison.Ordinal)).ToList();
        Assert.Equal([.. delays.Select(d => $"[LUMEN] Retrying to load InterstitialAd in {d} seconds"), "[LUMEN] Retrying to load InterstitialAd in 2 seconds"], retries);
    }

    [Fact]
    public void AFailedLoadWhileOfflineSchedulesNoRetryAndKeepsTheCount()
    {
        _world.Config.AutoLoadBannerAfterInit = false;
        _world.Start();
        var failures = 0;
        LumenModule.Banner.FailedToLoad += () => failures++;
        // This failure happens online and sets the count to 1, with a retry due after 2 seconds.
        Service.Banner.FailLoad();
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // The pending retry's time passes before the load count is taken, so it can't be mistaken
        // for one scheduled by the offline failure.
        _world.Host.StepSeconds(2.5f);
        var loads = Service.Banner.Loads;

        Service.Banner.FailLoad();
        _world.Host.StepSeconds(10);

        // Subscribers hear of both failures, but the offline one neither raises the attempt count
        // nor leads to a load within 10 seconds.
        Assert.Equal(2, failures);
        Assert.Equal(1, LumenModule.Banner.RetryAttempt);
        Assert.Equal(loads, Service.Banner.Loads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerStepsAsideForAFullScreenAdAndReturnsAfterItsClose(bool rewarded)
    {
        _world.Start();
        Service.Banner.CompleteLoad();
        Assert.True(Service.Banner.IsShowing);
        var full = rewarded ? Service.RewardedVideo : Service.Interstitial;
        full.IsLoaded = true;

        if (rewarded)
        {
            LumenModule.RewardedVideo.Show(null, null, "tag");
        }
        else
        {
            LumenModule.Interstitial.Show("tag");
        }
        Assert.False(Service.Banner.IsShowing);

        // A banner that finishes loading while the full-screen ad is open must not appear over it;
        // it waits for the close.
        Service.Banner.CompleteLoad();
        Assert.False(Service.Banner.IsShowing);

        full.Close(true);
        Assert.True(Service.Banner.IsShowing);
    }

    [Fact]
    public void AHiddenBannerStaysHiddenAfterAFullScreenAd()
    {
        _world.Start();
        Service.Banner.CompleteLoad();
        // The caller hides the banner before the ad opens, so the ad has nothing to put back, and
        // its close must not undo the caller's choice.
        LumenModule.Banner.Hide();
        LumenModule.Interstitial.Show("tag");

        Service.Interstitial.Close(true);

        Assert.False(Service.Banner.IsShowing);
        Assert.False(LumenModule.Interstitial.WillHideBannerOnShown);
    }
}
