/*
 * Supplies the interstitial's texts, configuration values and unit type to the multi-unit base,
 * which does the loading and selection. The time-out settings are read from the service
 * configuration at each use.
 */
namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The interstitial over several units, chosen by revenue at every show; only the selected unit's events are forwarded.</summary>
public sealed class MultiInterstitialAd(IEnumerable<string> adUnitIds)
    : MultiFullScreenAd<UnitInterstitialAd>(adUnitIds, static id => new UnitInterstitialAd(id), Lines, followsSelection: true)
{
    public const string FirstInterstitialTimeoutContext = "FirstInterstitialTimeoutContext";

    /// <summary>
    /// LogsLoads is on, so load, show and blocking requests are logged here. The time-out context
    /// must stay distinct from the rewarded video's, since it names the time-out to start and stop.
    /// </summary>
    private static readonly MultiLines Lines = new(
        "[MULTIINTERAD]",
        "Interstitial",
        "[MULTIINTERAD] ",
        "[MULTIINTERAD] Initialize interstitials",
        "[MULTIINTERAD] First interstitial timeout. Continue...",
        "Current interstitial switched to ",
        FirstInterstitialTimeoutContext,
        LogsLoads: true);

    private protected override bool FirstAdTimeoutEnabled => ApplovinMediationService.Instance.ServiceConfig.UseFirstInterstitialTimeout;

    private protected override float FirstAdTimeoutSeconds => ApplovinMediationService.Instance.ServiceConfig.FirstInterstitialTimeout;

    /// <summary>
    /// A missing configuration counts as off.
    /// </summary>
    private protected override bool AutoLoadAfterClose => Lumen.Config?.AutoLoadInterstitialAfterClose == true;

    private protected override void BeforeFailedToLoad() => ServiceLog.Debug("[MULTIINTERAD] OnFailedToLoad");
}
