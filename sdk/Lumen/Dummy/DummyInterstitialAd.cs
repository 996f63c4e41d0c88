namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>The test service's an interstitial.</summary>
public sealed class DummyInterstitialAd() : DummyFullScreenAd(new DummyAdBehaviour(
    "Interstitial",
    "Interstitial",
    static config => config.LoadInterstitialSuccessfully,
    static config => config.LoadInterstitialDelay,
    static config => config.ShowInterstitialSuccessfully));
