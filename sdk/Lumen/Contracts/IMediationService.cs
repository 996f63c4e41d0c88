using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>
/// An ad-mediation back end: starts once, then offers one ad object per format. App-open and MREC support are
/// optional and offered through <see cref="IAppOpenAdHandler"/> and <see cref="IMrecAdHandler"/>.
/// </summary>
public interface IMediationService<out TConfig> : IAsyncInitialize, IBannerAdHandler, IInterstitialAdHandler, IRewardedVideoAdHandler
    where TConfig : IMediationServiceConfig
{
    /// <summary>True once its start-up completed with <see cref="InitializationResult.Initialized"/>.</summary>
    bool Ready { get; }

    string SDKVersion { get; }

    TConfig ServiceConfig { get; }

    /// <summary>Starts the service; the result comes through <see cref="IAsyncInitialize.WhenReady"/>.</summary>
    void Initialize();

    /// <summary>Opens the network's own debugging screen.</summary>
    void OpenDebugMenu();
}
