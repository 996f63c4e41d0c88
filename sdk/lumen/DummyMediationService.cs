/*
 * Fills the ads module's service slot without an ad network: RegisterToModule puts this object
 * where Lumen.Service finds it, and starting it reports success within the same call.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen;

/// <summary>A mediation back end without an ad network: starts at once and has no ads.</summary>
public sealed class DummyMediationService : Service<DummyMediationService, Lumen, LumenConfig, LumenDebugger>, IMediationService<IMediationServiceConfig>
{
    public string SDKVersion => "1.0.0";

    public IMediationServiceConfig ServiceConfig => null!;

    public IAdPartialScreen? Banner => null;

    public IAdFullScreen? Interstitial => null;

    /// <summary>
    /// RewardedVideoAd reads this through Lumen.Service, so its ServiceAd is null too.
    /// </summary>
    public IAdFullScreen? RewardedVideo => null;

    public override void RegisterToModule() => Lumen.RegisterService(this);

    public void OpenDebugMenu()
    {
    }

    protected override void Initialize(Action<InitializationResult> setResult) => setResult(InitializationResult.Initialized);
}
