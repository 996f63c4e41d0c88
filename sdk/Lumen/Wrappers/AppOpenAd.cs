/*
 * Binds the service's app-open ad and its settings to the show, cool-down and reload flow of
 * CappedAdWrapper.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>The app-open ad: capped and reloaded after close like the interstitial, leaving the banner alone.</summary>
public sealed class AppOpenAd() : CappedAdWrapper(
    "App open",
    "AppOpenAd",
    Lumen.AppOpenNextShowTimeKey,
    "Can't show open ads. Wait {0} seconds...",
    "AutoLoadAppOpenAfterClose is enabled. Loading open ads automatically.",
    hidesBanner: false)
{
    /// <summary>
    /// A service that does not implement IAppOpenAdHandler gives null, which makes Enabled false:
    /// Load and Show then only log that the format is disabled.
    /// </summary>
    protected override IAdFullScreen? ServiceAd => (Lumen.Service as IAppOpenAdHandler)?.AppOpen;

    /// <summary>
    /// Seconds before the first show is allowed, applied only in the player's first session.
    /// </summary>
    protected override int FirstShowCap => Settings.FirstAppOpenShowCap;

    protected override int ShowCap => Settings.AppOpenShowCap;

    protected override bool AutoLoadAfterClose => Settings.AutoLoadAppOpenAfterClose;

    protected override IReadOnlyList<int> EcpmEventThresholds => Settings.AppOpenEcpmEventThresholds;

    protected override IReadOnlyList<int> CumulativeRevenueEventThresholds => Settings.AppOpenCumulativeRevenueEventThresholds;

    protected override IReadOnlyList<string> CustomRevenueEvents => Settings.CustomAppOpenRevenueEventsToFirebase;
}
