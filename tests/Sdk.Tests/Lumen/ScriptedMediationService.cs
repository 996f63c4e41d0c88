/*
 * Stands in for an ad mediation service and hands the module scripted ads that a test can reach.
 * The public properties have the concrete scripted types, while the explicit interface members
 * return the same objects as the contracts, so the test and the module share one instance per
 * format. `Initialize` sets `Ready`, and `WhenReady` answers according to it.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A mediation service that starts at once with hand-driven ads of all five formats.</summary>
public sealed class ScriptedMediationService : IMediationService<IMediationServiceConfig>, IAppOpenAdHandler, IMrecAdHandler
{
    public ScriptedPartialScreenAd Banner { get; } = new();

    public ScriptedFullScreenAd Interstitial { get; } = new();

    public ScriptedFullScreenAd RewardedVideo { get; } = new();

    public ScriptedFullScreenAd AppOpen { get; } = new();

    public ScriptedPartialScreenAd Mrec { get; } = new();

    public bool Ready { get; private set; }

    public string SDKVersion => "test";

    public IMediationServiceConfig ServiceConfig => null!;

    IAdPartialScreen? IBannerAdHandler.Banner => Banner;

    IAdFullScreen? IInterstitialAdHandler.Interstitial => Interstitial;

    IAdFullScreen? IRewardedVideoAdHandler.RewardedVideo => RewardedVideo;

    IAdFullScreen? IAppOpenAdHandler.AppOpen => AppOpen;

    IAdPartialScreen? IMrecAdHandler.Mrec => Mrec;

    public void Initialize() => Ready = true;

    /// <summary>
    /// The callback runs synchronously and is not queued: asked before Initialize, it reports
    /// FailedToInitialize and is not called again later.
    /// </summary>
    public void WhenReady(Action<InitializationResult> callback) => callback(Ready ? InitializationResult.Initialized : InitializationResult.FailedToInitialize);

    public void OpenDebugMenu()
    {
    }
}
