/*
 * Builds the ads debug page from rows and buttons whose lambdas read live state.
 * InitializeRequiredParameters adds the service and no-ads rows and attaches one AdRecords to each
 * wrapper's events; InitializeOptionalParameters adds general settings and then one block per
 * format. The blocks share AddState, AddCap and AddRecords, which take a name prefix and a number
 * that places the rows. The buttons act on the same wrappers that Lumen exposes, so pressing one
 * changes real ad state.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Debugging;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen;

/// <summary>
/// The ads module's debug page: each format's state, last load and revenue records and settings, and buttons that
/// load, show, hide and destroy through the wrappers with a test tag.
/// </summary>
public sealed class LumenDebugger : ModuleDebugger<LumenDebugger, Lumen, LumenConfig>
{
    /// <summary>
    /// Each format owns a hundred numbers: settings, state and cap rows from the base up, records
    /// from base + 40 and buttons from base + 60. For the banner that gives 100 to 105, 140 to 150
    /// and 160 to 163. A new row needs a free offset in its format's range.
    /// </summary>
    private const int BannerBase = 100;
    private const int InterstitialBase = 200;
    private const int RewardedVideoBase = 300;
    private const int AppOpenBase = 400;
    private const int MrecBase = 500;

    /// <summary>
    /// One holder per format, so a record from one wrapper does not replace another's.
    /// </summary>
    private readonly AdRecords _bannerRecords = new();
    private readonly AdRecords _interstitialRecords = new();
    private readonly AdRecords _rewardedVideoRecords = new();
    private readonly AdRecords _appOpenRecords = new();
    private readonly AdRecords _mrecRecords = new();
    private string _testTag = string.Empty;

    /// <summary>The placement tag the show buttons pass.</summary>
    public string TestTag
    {
        get => _testTag;
        // Null becomes an empty tag, so the show buttons have a string to pass.
        set => _testTag = value ?? string.Empty;
    }

    /// <summary>
    /// Needs a loaded configuration when a row is evaluated; adding the rows does not read it.
    /// </summary>
    private static LumenConfig Settings => ModuleConfig!;

    /// <summary>
    /// Follow subscribes to the wrappers, so a second run would attach a second set of handlers.
    /// Records raised before this runs are not shown.
    /// </summary>
    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        // The row belongs to the service registered at this moment; without one it is left out,
        // and a later registration does not add it.
        if (Lumen.Service is { } service)
        {
            AddRequiredView(service.GetType().Name, () => service.Ready, null, 1);
        }
        AddRequiredView("NoAds", static () => Lumen.NoAds, null, 2);
        _bannerRecords.Follow(Lumen.Banner);
        _interstitialRecords.Follow(Lumen.Interstitial);
        _rewardedVideoRecords.Follow(Lumen.RewardedVideo);
        _appOpenRecords.Follow(Lumen.AppOpen);
        _mrecRecords.Follow(Lumen.Mrec);
    }

    protected override void InitializeOptionalParameters()
    {
        AddOptionalButton("OpenDebugMenu", Lumen.OpenDebugMenu, 1);
        // The one row with a setter; the others pass null there and are for viewing.
        AddOptionalView("TestTag", () => _testTag, value => TestTag = value, 600);
        AddOptionalButton("ClearTestTag", () => _testTag = string.Empty, 601);
        AddOptionalView("FirstSession", static () => Lumen.FirstSession, null, 602);
        AddOptionalView("CumulativeEcpmEvents", static () => Settings.CumulativeEcpmEvents, null, 608);
        AddOptionalView("MaxEcpmThreshold", static () => Settings.MaxEcpmThreshold, null, 609);
        AddOptionalView("SendEcpmEventsToAdjust", static () => Settings.SendEcpmEventsToAdjust, null, 610);
        AddOptionalView("SendAdRevenueEventsToAdjust", static () => Settings.SendAdRevenueEventsToAdjust, null, 611);
        AddOptionalView("SendEcpmEventsToFirebase", static () => Settings.SendEcpmEventsToFirebase, null, 612);
        AddOptionalView("SendAdRevenueEventsToFirebase", static () => Settings.SendAdRevenueEventsToFirebase, null, 613);
        AddOptionalView("OpenMediationDebuggerOnTestDevices", static () => Settings.OpenMediationDebuggerOnTestDevices, null, 616);
        AddBannerEntries();
        AddInterstitialEntries();
        AddRewardedVideoEntries();
        AddAppOpenEntries();
        AddMrecEntries();
    }

    /// <summary>Numbers joined with "," and no spaces; empty for an empty list.</summary>
    public static string JoinThresholds(IReadOnlyList<int>? thresholds) =>
        thresholds is null ? string.Empty : string.Join(",", thresholds.Select(static t => t.ToString(CultureInfo.InvariantCulture)));

    private void AddBannerEntries()
    {
        var banner = Lumen.Banner;
        AddOptionalView("BannerRetryAttempt", () => banner.RetryAttempt, null, BannerBase);
        AddOptionalView("AutoLoadBannerAfterInit", static () => Settings.AutoLoadBannerAfterInit, null, BannerBase + 1);
        AddOptionalView("AutoShowBannerAfterLoad", static () => Settings.AutoShowBannerAfterLoad, null, BannerBase + 2);
        AddState("Banner", banner, BannerBase + 3);
        AddRecords("Banner", "Banner", _bannerRecords, BannerBase, static c => c.BannerEcpmEventThresholds, static c => c.BannerCumulativeRevenueEventThresholds);
        AddOptionalButton("BannerLoad", banner.Load, BannerBase + 60);
        // A lambda, unlike the load button, because the tag must be read when the button is
        // pressed and not when the page is built.
        AddOptionalButton("BannerShow", () => banner.Show(_testTag), BannerBase + 61);
        AddOptionalButton("BannerHide", banner.Hide, BannerBase + 62);
        AddOptionalButton("BannerDestroy", banner.Destroy, BannerBase + 63);
    }

    private void AddInterstitialEntries()
    {
        var interstitial = Lumen.Interstitial;
        AddOptionalView("InterstitialRetryAttempt", () => interstitial.RetryAttempt, null, InterstitialBase);
        AddOptionalView("AutoLoadInterstitialAfterInit", static () => Settings.AutoLoadInterstitialAfterInit, null, InterstitialBase + 1);
        AddOptionalView("AutoLoadInterstitialAfterClose", static () => Settings.AutoLoadInterstitialAfterClose, null, InterstitialBase + 2);
        AddOptionalView("FirstInterstitialShowCap", static () => Settings.FirstInterstitialShowCap, null, InterstitialBase + 3);
        AddOptionalView("InterstitialShowCap", static () => Settings.InterstitialShowCap, null, InterstitialBase + 4);
        // State takes 206 to 208, so the cap rows follow at 209 to 211.
        AddState("Interstitial", interstitial, InterstitialBase + 6);
        AddCap("Interstitial", interstitial, InterstitialBase + 9);
        AddRecords("Interstitial", "Interstitial", _interstitialRecords, InterstitialBase, static c => c.InterstitialEcpmEventThresholds, static c => c.InterstitialCumulativeRevenueEventThresholds);
        AddOptionalButton("InterstitialLoad", interstitial.Load, InterstitialBase + 60);
        AddOptionalButton("InterstitialShow", () => interstitial.Show(_testTag), InterstitialBase + 61);
    }

    private void AddRewardedVideoEntries()
    {
        var rewarded = Lumen.RewardedVideo;
        AddOptionalView("RewardedVideoRetryAttempt", () => rewarded.RetryAttempt, null, RewardedVideoBase);
        AddOptionalView("AutoLoadRewardedVideoAfterInit", static () => Settings.AutoLoadRewardedVideoAfterInit, null, RewardedVideoBase + 1);
        AddOptionalView("AutoLoadRewardedVideoAfterClose", static () => Settings.AutoLoadRewardedVideoAfterClose, null, RewardedVideoBase + 2);
        AddState("RewardedVideo", rewarded, RewardedVideoBase + 3);
        AddRecords("RewardedVideo", "RewardedVideo", _rewardedVideoRecords, RewardedVideoBase, static c => c.RewardedVideoEcpmEventThresholds, static c => c.RewardedVideoCumulativeRevenueEventThresholds);
        AddOptionalButton("RewardedVideoLoad", rewarded.Load, RewardedVideoBase + 60);
        // Both callbacks just write a log line, which tells a watched video from an aborted one
        // while testing.
        AddOptionalButton("RewardedVideoShow", () => rewarded.Show(
            static () => Lumen.Instance.Logger.Info("Rewarded Video watched"),
            static () => Lumen.Instance.Logger.Info("Rewarded Video aborted"),
            _testTag), RewardedVideoBase + 61);
    }

    private void AddAppOpenEntries()
    {
        var appOpen = Lumen.AppOpen;
        AddOptionalView("AppOpenRetryAttempt", () => appOpen.RetryAttempt, null, AppOpenBase);
        AddOptionalView("AutoLoadAppOpenAfterInit", static () => Settings.AutoLoadAppOpenAfterInit, null, AppOpenBase + 2);
        AddOptionalView("AutoLoadAppOpenAfterClose", static () => Settings.AutoLoadAppOpenAfterClose, null, AppOpenBase + 3);
        AddOptionalView("FirstAppOpenShowCap", static () => Settings.FirstAppOpenShowCap, null, AppOpenBase + 4);
        AddOptionalView("AppOpenShowCap", static () => Settings.AppOpenShowCap, null, AppOpenBase + 5);
        // The empty prefix leaves these rows with bare names such as IsLoading, IsCapped and
        // Source, so another block without a prefix would repeat them. AddRecords still gets
        // AppOpen for the two threshold lists.
        AddState(string.Empty, appOpen, AppOpenBase + 6);
        AddCap(string.Empty, appOpen, AppOpenBase + 9);
        AddRecords(string.Empty, "AppOpen", _appOpenRecords, AppOpenBase, static c => c.AppOpenEcpmEventThresholds, static c => c.AppOpenCumulativeRevenueEventThresholds);
        AddOptionalButton("Load", appOpen.Load, AppOpenBase + 60);
        AddOptionalButton("Show", () => appOpen.Show(_testTag), AppOpenBase + 61);
    }

    private void AddMrecEntries()
    {
        var mrec = Lumen.Mrec;
        AddOptionalView("MrecRetryAttempt", () => mrec.RetryAttempt, null, MrecBase);
        AddOptionalView("AutoLoadMrecAfterInit", static () => Settings.AutoLoadMrecAfterInit, null, MrecBase + 1);
        AddState("Mrec", mrec, MrecBase + 3);
        AddRecords("Mrec", "Mrec", _mrecRecords, MrecBase, static c => c.MrecEcpmEventThresholds, static c => c.MrecCumulativeRevenueEventThresholds);
        AddOptionalButton("MrecLoad", mrec.Load, MrecBase + 60);
        AddOptionalButton("MrecShow", () => mrec.Show(_testTag), MrecBase + 61);
        AddOptionalButton("MrecHide", mrec.Hide, MrecBase + 62);
        AddOptionalButton("MrecDestroy", mrec.Destroy, MrecBase + 63);
    }

    /// <summary>
    /// Uses three numbers, so a caller must leave first + 1 and first + 2 free. The lambdas keep
    /// the wrapper and ask it again at each evaluation.
    /// </summary>
    private void AddState(string prefix, IAd ad, int first)
    {
        AddOptionalView(prefix + "IsLoading", () => ad.IsLoading, null, first);
        AddOptionalView(prefix + "IsLoaded", () => ad.IsLoaded, null, first + 1);
        AddOptionalView(prefix + "IsShowing", () => ad.IsShowing, null, first + 2);
    }

    /// <summary>
    /// A positive Cooldown means capped. With Cooldown 8 the first two rows show true and 8; with
    /// -3 they show false and 0, because Math.Max keeps a passed cap from appearing as a negative
    /// wait.
    /// </summary>
    private void AddCap(string prefix, IAdCapHandler cap, int first)
    {
        AddOptionalView(prefix + "IsCapped", () => cap.Cooldown > 0, null, first);
        AddOptionalView(prefix + "Cooldown", () => (float)Math.Max(cap.Cooldown, 0), null, first + 1);
        AddOptionalView(prefix + "NextShowTime", () => cap.NextShowTime.ToString(CultureInfo.InvariantCulture), null, first + 2);
    }

    /// <summary>
    /// Adds eleven rows, from basePriority + 40 to + 50; for the interstitial, 240 to 250. Load
    /// details come from records.Data and money values from records.Revenue, and those rows give
    /// null until the wrapper has raised the matching event.
    /// </summary>
    private void AddRecords(
        string prefix,
        string listPrefix,
        AdRecords records,
        int basePriority,
        Func<LumenConfig, IReadOnlyList<int>> ecpmThresholds,
        Func<LumenConfig, IReadOnlyList<int>> cumulativeThresholds)
    {
        var first = basePriority + 40;
        AddOptionalView(prefix + "Source", () => records.Data?.Source, null, first);
        AddOptionalView(prefix + "Revenue", () => Invariant(records.Revenue?.Revenue), null, first + 1);
        AddOptionalView(prefix + "LoadingDuration", () => Invariant(records.Data?.LoadingDuration), null, first + 2);
        AddOptionalView(prefix + "WaterfallLatency", () => records.Data?.WaterfallLatency.ToString(CultureInfo.InvariantCulture), null, first + 3);
        AddOptionalView(prefix + "Id", () => records.Data?.Id, null, first + 4);
        AddOptionalView(prefix + "Tag", () => records.Data?.Tag, null, first + 5);
        AddOptionalView(prefix + "CreativeId", () => records.Data?.CreativeId, null, first + 6);
        AddOptionalView(prefix + "Ecpm", () => Invariant(records.Revenue?.Ecpm), null, first + 7);
        AddOptionalView(prefix + "EcpmInDollar", () => Invariant(records.Revenue?.EcpmInDollar), null, first + 8);
        // The selector runs at each evaluation, so a list overwritten remotely appears without
        // rebuilding the page.
        AddOptionalView(listPrefix + "EcpmEventThresholds", () => JoinThresholds(ecpmThresholds(Settings)), null, first + 9);
        AddOptionalView(listPrefix + "CumulativeRevenueEventThresholds", () => JoinThresholds(cumulativeThresholds(Settings)), null, first + 10);
    }

    /// <summary>
    /// Null stays null, and the decimal sign is a dot whatever the device's language: 1.5 is shown
    /// as 1.5 and not as 1,5.
    /// </summary>
    private static string? Invariant(double? value) => value?.ToString(CultureInfo.InvariantCulture);

    /// <summary>The last load and revenue records one wrapper raised.</summary>
    private sealed class AdRecords
    {
        public AdDTO? Data { get; private set; }

        public AdRevenueDTO? Revenue { get; private set; }

        /// <summary>
        /// Each event replaces the previous record of its kind, so the two properties may describe
        /// different ads: a new load changes Data while Revenue keeps the last one reported. The
        /// handlers are not removed, so the wrapper keeps this holder alive.
        /// </summary>
        public void Follow(IAd ad)
        {
            ad.AdDataObtained += data => Data = data;
            ad.RevenueDataObtained += (data, revenue) => Revenue = revenue;
        }
    }
}
