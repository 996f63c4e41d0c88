/*
 * Supplies the rewarded video's texts, configuration values and unit type to the multi-unit base.
 * Since every unit's events are forwarded, a listener may hear from a unit other than the selected
 * one.
 */
namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The rewarded video over several units, chosen by revenue at every show; the events of every unit are forwarded.</summary>
public sealed class MultiRewardedVideoAd(IEnumerable<string> adUnitIds)
    : MultiFullScreenAd<UnitRewardedVideoAd>(adUnitIds, static id => new UnitRewardedVideoAd(id), Lines, followsSelection: false)
{
    public const string FirstRewardedVideoTimeoutContext = "FirstRewardedVideoTimeoutContext";

    /// <summary>
    /// LogsLoads is off, so load, show and blocking requests leave no line here, while selection is
    /// still logged.
    /// </summary>
    private static readonly MultiLines Lines = new(
        "[MULTIREWARDEDAD]",
        "Rewarded Video",
        string.Empty,
        "[MULTIREWARDEDAD] Initialize rewarded ads",
        "[MULTIREWARDEDAD] First rewarded video timeout. Continue...",
        "Current rewarded video switched to ",
        FirstRewardedVideoTimeoutContext,
        LogsLoads: false);

    private protected override bool FirstAdTimeoutEnabled => ApplovinMediationService.Instance.ServiceConfig.UseFirstRewardedVideoTimeout;

    private protected override float FirstAdTimeoutSeconds => ApplovinMediationService.Instance.ServiceConfig.FirstRewardedVideoTimeout;

    /// <summary>
    /// Compared with true because the configuration may be missing, which then means no automatic
    /// load.
    /// </summary>
    private protected override bool AutoLoadAfterClose => Lumen.Config?.AutoLoadRewardedVideoAfterClose == true;
}
