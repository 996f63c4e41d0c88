namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>The test service's a medium rectangle.</summary>
public sealed class DummyMrecAd() : DummyPartialScreenAd(new DummyAdBehaviour(
    "Mrec",
    "Mrec",
    static config => config.LoadMrecSuccessfully,
    static config => config.LoadMrecDelay,
    static config => config.ShowMrecSuccessfully));
