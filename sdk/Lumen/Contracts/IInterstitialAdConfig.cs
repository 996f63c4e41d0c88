namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A configuration that names the Interstitial ad unit.</summary>
public interface IInterstitialAdConfig : IAdConfig
{
    string InterstitialID { get; }
}
