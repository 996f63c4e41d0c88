namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>The test service's a banner.</summary>
public sealed class DummyBannerAd() : DummyPartialScreenAd(new DummyAdBehaviour(
    "Banner",
    "Banner",
    static config => config.LoadBannerSuccessfully,
    static config => config.LoadBannerDelay,
    static config => config.ShowBannerSuccessfully));
