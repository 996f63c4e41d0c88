/*
 * Provides a service that reports itself initialized without being asked to start, yet returns
 * null for its banner, interstitial and rewarded video. It lets a test reach the path where the
 * module has started but has no ad to show.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>A service that starts but offers no ad of any format.</summary>
public sealed class ServiceWithoutRewardedVideo : IMediationService<IMediationServiceConfig>
{
    public IAdPartialScreen? Banner => null;

    public IAdFullScreen? Interstitial => null;

    public IAdFullScreen? RewardedVideo => null;

    public bool Ready => true;

    public string SDKVersion => "none";

    public IMediationServiceConfig ServiceConfig => null!;

    public void Initialize()
    {
    }

    public void WhenReady(Action<InitializationResult> callback) => callback(InitializationResult.Initialized);

    public void OpenDebugMenu()
    {
    }
}
