using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The interstitial of one ad unit; its <c>Closed</c> always reports true.</summary>
public sealed class UnitInterstitialAd(string adUnitId)
    : UnitFullScreenAd(adUnitId, MaxClient.Current.Interstitial, FullScreenLines.Interstitial, UnitLines.Interstitial);
