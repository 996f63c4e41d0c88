/*
 * Simulates a mediation back end by tying five dummy ads to one configuration. RegisterToModule
 * offers the instance to Lumen, whose start-up later initializes it; Initialize then prepares the
 * ads and reports the configured result. The handler interfaces expose the same ad objects as the
 * public properties, so both views share one state.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>A mediation service without an ad network: five simulated ads whose outcomes come from its configuration.</summary>
public sealed class DummyMediationService : Service<DummyMediationService, Lumen, LumenConfig, LumenDebugger>,
    IMediationService<DummyMediationServiceConfig>, IAppOpenAdHandler, IMrecAdHandler
{
    /// <summary>
    /// Filled by the first read of ServiceConfig and kept, so later reads see the same object.
    /// </summary>
    private DummyMediationServiceConfig? _config;

    public string SDKVersion => "1.0.0";

    /// <summary>The configuration asset, or the defaults when the build ships none.</summary>
    public DummyMediationServiceConfig ServiceConfig =>
        _config ??= ORVUtility.LoadConfig<DummyMediationServiceConfig>() ?? new DummyMediationServiceConfig();

    public DummyBannerAd Banner { get; } = new();

    public DummyInterstitialAd Interstitial { get; } = new();

    public DummyRewardedVideoAd RewardedVideo { get; } = new();

    public DummyAppOpenAd AppOpen { get; } = new();

    public DummyMrecAd Mrec { get; } = new();

    IAdPartialScreen? IBannerAdHandler.Banner => Banner;

    IAdFullScreen? IInterstitialAdHandler.Interstitial => Interstitial;

    IAdFullScreen? IRewardedVideoAdHandler.RewardedVideo => RewardedVideo;

    IAdFullScreen? IAppOpenAdHandler.AppOpen => AppOpen;

    IAdPartialScreen? IMrecAdHandler.Mrec => Mrec;

    public override void RegisterToModule() => Lumen.RegisterService(this);

    public void OpenDebugMenu()
    {
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        // The ads are set up before the result is reported, because a successful result lets Lumen
        // prepare its wrappers and start loading.
        Banner.Initialize();
        Interstitial.Initialize();
        RewardedVideo.Initialize();
        AppOpen.Initialize();
        Mrec.Initialize();
        setResult(ServiceConfig.InitializeSuccessfully ? InitializationResult.Initialized : InitializationResult.FailedToInitialize);
    }
}
