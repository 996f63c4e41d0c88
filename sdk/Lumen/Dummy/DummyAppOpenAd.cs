namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>The test service's an app-open ad.</summary>
public sealed class DummyAppOpenAd() : DummyFullScreenAd(new DummyAdBehaviour(
    "App Open",
    "AppOpen",
    static config => config.LoadAppOpenSuccessfully,
    static config => config.LoadAppOpenDelay,
    static config => config.ShowAppOpenSuccessfully));
