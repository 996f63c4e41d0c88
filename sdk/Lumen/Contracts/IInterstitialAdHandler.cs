namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Offers the service's Interstitial ad object; nothing when it has none.</summary>
public interface IInterstitialAdHandler : IAdHandler
{
    IAdFullScreen? Interstitial { get; }
}
