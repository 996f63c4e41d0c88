using System.Globalization;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// Holds the loads of the other formats (interstitial, rewarded video, MREC; app open cannot be held) while the fast
/// banner makes its first load, and releases them exactly once: when the fast banner is shown, when its load fails,
/// or when the time-out passes. The time-out never exceeds <see cref="MaxHoldSeconds"/> and applies even when the
/// remote time-out switch is off, so the other formats are never held for good.
/// </summary>
public sealed class FastBannerGate
{
    /// <summary>The longest the other formats are held, whatever the remote settings say.</summary>
    public const float MaxHoldSeconds = 10f;
    public const string BoundLine = "[BANNERBUSINESS] Fast banner timeout {0} is beyond the bound; the other formats wait at most {1} s";

    private readonly UnitBannerAd _fastBanner;
    private readonly Action _released;
    private readonly Action _onShown;
    private readonly Action _onFailedToLoad;
    private readonly Action _onTimeout;

    public FastBannerGate(UnitBannerAd fastBanner, Action released)
    {
        _fastBanner = fastBanner;
        _released = released;
        _onShown = Release;
        _onFailedToLoad = OnFastBannerFailedToLoad;
        _onTimeout = OnFastBannerTimeout;
    }

    public FastBannerGateState State { get; private set; }

    /// <summary>The hold the time-out gives: the configured time-out within the bound, else the bound.</summary>
    public static float HoldSeconds(ApplovinMediationServiceConfig config)
    {
        var seconds = config.FastBannerTimeout;
        return config.FastBannerTimeoutEnabled && float.IsFinite(seconds) && seconds >= 0 ? Math.Min(seconds, MaxHoldSeconds) : MaxHoldSeconds;
    }

    /// <summary>Holds the other formats and starts the time-out; false when the gate has already begun.</summary>
    public bool Begin()
    {
        if (State != FastBannerGateState.Idle)
        {
            return false;
        }
        State = FastBannerGateState.Pending;
        _fastBanner.Shown += _onShown;
        _fastBanner.FailedToLoad += _onFailedToLoad;
        foreach (var ad in HeldFormats())
        {
            ad.BlockLoad();
        }
        var config = ApplovinMediationService.Instance.ServiceConfig;
        var hold = HoldSeconds(config);
        if (!config.FastBannerTimeoutEnabled || hold != config.FastBannerTimeout)
        {
            ServiceLog.Debug(string.Format(
                CultureInfo.InvariantCulture, BoundLine, config.FastBannerTimeoutEnabled ? config.FastBannerTimeout.ToString(CultureInfo.InvariantCulture) + " s" : "off", hold));
        }
        var timeouts = TimeoutManager.Instance;
        timeouts?.CreateContext(BusinessBannerAd.FastBannerTimeoutContext, hold);
        timeouts?.StartListeningForTimeout(BusinessBannerAd.FastBannerTimeoutContext, _onTimeout);
        return true;
    }

    private static List<IApplovinAd> HeldFormats()
    {
        var service = ApplovinMediationService.Instance;
        var held = new List<IApplovinAd>(4);
        foreach (var ad in new IAd?[] { service.Interstitial, service.RewardedVideo, service.AppOpen, service.Mrec })
        {
            if (ad is IApplovinAd holdable)
            {
                held.Add(holdable);
            }
        }
        return held;
    }

    private void OnFastBannerTimeout()
    {
        ServiceLog.Debug("[BANNERBUSINESS] Fast banner timeout! Continue normally");
        Release();
    }

    private void OnFastBannerFailedToLoad()
    {
        ServiceLog.Debug("[BANNERBUSINESS] Fast banner failed to load! Continue normally");
        Release();
    }

    private void Release()
    {
        if (State != FastBannerGateState.Pending)
        {
            return;
        }
        State = FastBannerGateState.Released;
        _fastBanner.Shown -= _onShown;
        _fastBanner.FailedToLoad -= _onFailedToLoad;
        TimeoutManager.Instance?.StopListeningForTimeout(BusinessBannerAd.FastBannerTimeoutContext, _onTimeout);
        foreach (var ad in HeldFormats())
        {
            ad.UnblockLoad();
        }
        ServiceLog.Debug("[BANNERBUSINESS] Fast banner loaded or timed out, unblocking other ad types");
        _released();
    }
}
