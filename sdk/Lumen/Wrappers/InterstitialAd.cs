/*
 * Binds the service's interstitial and its settings to the flow of CappedAdWrapper, with the
 * banner hidden during a show and restored after the close.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>The interstitial: capped, reloaded after close, and the banner steps aside while it is up.</summary>
public sealed class InterstitialAd() : CappedAdWrapper(
    "Interstitial",
    "InterstitialAd",
    Lumen.InterstitialNextShowTimeKey,
    "Can't show interstitial. Wait {0} seconds...",
    "AutoLoadInterstitialAfterClose is enabled. Loading interstitial automatically.",
    hidesBanner: true)
{
    /// <summary>
    /// Null while no service is registered; Enabled is then false, so the base class does not go on
    /// to load or show.
    /// </summary>
    protected override IAdFullScreen? ServiceAd => Lumen.Service?.Interstitial;

    protected override int FirstShowCap => Settings.FirstInterstitialShowCap;

    /// <summary>
    /// Seconds added to the current time when the ad closes with auto-load on; shows are refused
    /// until they have passed.
    /// </summary>
    protected override int ShowCap => Settings.InterstitialShowCap;

    protected override bool AutoLoadAfterClose => Settings.AutoLoadInterstitialAfterClose;

    protected override IReadOnlyList<int> EcpmEventThresholds => Settings.InterstitialEcpmEventThresholds;

    protected override IReadOnlyList<int> CumulativeRevenueEventThresholds => Settings.InterstitialCumulativeRevenueEventThresholds;

    protected override IReadOnlyList<string> CustomRevenueEvents => Settings.CustomInterstitialRevenueEventsToFirebase;
}
