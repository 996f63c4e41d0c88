/*
 * Selects the interstitial ad object once, at construction, and leaves loading, holding and event
 * passing to the base class. A later change of the setting does not change the object in use.
 */
namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The interstitial chooser: the multi interstitial when interstitial optimisation is on, else the default unit.</summary>
public sealed class BusinessInterstitialAd(ApplovinMediationServiceConfig config) : BusinessFullScreenAd(Choose(config), Lines)
{
    /// <summary>
    /// The texts follow the order of ChooserLines' parameters; without {0} they do not name the ad.
    /// </summary>
    private static readonly ChooserLines Lines = new(
        "[INTERBUSINESS] Initialize current",
        "[INTERBUSINESS] Load is blocked, will load once unblocked...",
        "[INTERBUSINESS] Load current",
        "[INTERBUSINESS] Show current",
        "[INTERBUSINESS] Block loading",
        "[INTERBUSINESS] Unblock loading",
        "[INTERBUSINESS] Load was requested while blocked, will load now...");

    private protected override void BeforeFailedToLoad() => ServiceLog.Debug("[INTERBUSINESS] OnFailedToLoad");

    private protected override void BeforeLoaded() => ServiceLog.Debug("[INTERBUSINESS] OnLoaded");

    /// <summary>
    /// Static because it runs as the base constructor's argument, before the instance can be used.
    /// </summary>
    private static Contracts.IAdFullScreen Choose(ApplovinMediationServiceConfig config)
    {
        if (config.UseInterstitialRevenueOptimization)
        {
            ServiceLog.Debug("[INTERBUSINESS] Select multi ad");
            return new MultiInterstitialAd(config.InterstitialAdUnitIds);
        }
        ServiceLog.Debug("[INTERBUSINESS] Select default ad");
        return new UnitInterstitialAd(config.InterstitialID);
    }
}
