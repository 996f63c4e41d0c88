namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>What a mediation service's configuration offers: the application and the ad units of the main formats.</summary>
public interface IMediationServiceConfig : IBannerAdConfig, IInterstitialAdConfig, IRewardedVideoAdConfig
{
    string ApplicationID { get; }

    bool IsChildApp { get; }
}
