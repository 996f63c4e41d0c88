using Kestavel.Engine.Assets;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>How the test mediation service behaves: its start-up result and, per format, load outcome, delay and show outcome.</summary>
public sealed class DummyMediationServiceConfig : DataAsset, IMediationServiceConfig, IAppOpenAdConfig, IMrecAdConfig
{
    public string ApplicationID { get; set; } = string.Empty;

    public string BannerID { get; set; } = string.Empty;

    public string InterstitialID { get; set; } = string.Empty;

    public string RewardedVideoID { get; set; } = string.Empty;

    public string AppOpenID { get; set; } = string.Empty;

    public string MrecID { get; set; } = string.Empty;

    public bool IsChildApp { get; set; }

    public bool InitializeSuccessfully = true;

    public bool LoadBannerSuccessfully = true;
    public bool LoadInterstitialSuccessfully = true;
    public bool LoadRewardedVideoSuccessfully = true;
    public bool LoadAppOpenSuccessfully = true;
    public bool LoadMrecSuccessfully = true;

    public bool ShowBannerSuccessfully = true;
    public bool ShowInterstitialSuccessfully = true;
    public bool ShowRewardedVideoSuccessfully = true;
    public bool ShowAppOpenSuccessfully = true;
    public bool ShowMrecSuccessfully = true;

    /// <summary>The value every rewarded show closes with.</summary>
    public bool GiveRewardAfterRewardedVideo = true;

    /// <summary>Seconds from a load request to its outcome, per format.</summary>
    public int LoadBannerDelay = 3;
    public int LoadInterstitialDelay = 3;
    public int LoadRewardedVideoDelay = 3;
    public int LoadAppOpenDelay = 3;
    public int LoadMrecDelay = 3;
}
