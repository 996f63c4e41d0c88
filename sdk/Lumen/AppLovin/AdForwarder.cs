/*
 * Lets one ad object speak for others by re-raising their events as its own. The constructor
 * builds one handler per event; RegisterCommonEvents attaches them to an ad and
 * UnregisterCommonEvents detaches the same ones. Derived types decide which ad is listened to and
 * can step in through the two Before hooks.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// An ad object that stands for others: it raises its own events for those of the ads it listens to. The handlers
/// are made once, so listening can move from one ad to another.
/// </summary>
public abstract class AdForwarder : AdEventSource
{
    /// <summary>
    /// Kept in fields because removing a handler needs an equal delegate, and a lambda written anew
    /// at removal would not match the one added.
    /// </summary>
    private readonly Action _onFailedToLoad;
    private readonly Action _onLoaded;
    private readonly Action _onLoadedStatusChanged;
    private readonly Action _onShown;
    private readonly Action<AdDTO> _onAdDataObtained;
    private readonly Action<AdDTO, AdRevenueDTO> _onRevenueDataObtained;
    private readonly Action<AdDTO, AdErrorDTO> _onErrorDataObtained;

    private protected AdForwarder()
    {
        _onFailedToLoad = () =>
        {
            // The hook runs first, so a derived type can update its own state before listeners
            // react to the event.
            BeforeFailedToLoad();
            RaiseFailedToLoad();
        };
        _onLoaded = () =>
        {
            BeforeLoaded();
            RaiseLoaded();
        };
        _onLoadedStatusChanged = RaiseLoadedStatusChanged;
        _onShown = RaiseShown;
        _onAdDataObtained = RaiseAdDataObtained;
        _onRevenueDataObtained = RaiseRevenueDataObtained;
        _onErrorDataObtained = RaiseErrorDataObtained;
    }

    public abstract bool Enabled { get; }

    public abstract bool IsLoaded { get; }

    public abstract bool IsLoading { get; }

    public abstract bool IsShowing { get; }

    public abstract AdDTO? Data { get; }

    public abstract AdRevenueDTO? RevenueData { get; }

    public abstract AdErrorDTO? ErrorData { get; }

    public abstract void Initialize();

    public abstract void Load();

    public abstract void Show(string adTag);

    /// <summary>Starts forwarding the events every ad has, clicks aside.</summary>
    private protected void RegisterCommonEvents(IAd ad)
    {
        ad.FailedToLoad += _onFailedToLoad;
        ad.Loaded += _onLoaded;
        ad.LoadedStatusChanged += _onLoadedStatusChanged;
        ad.Shown += _onShown;
        ad.AdDataObtained += _onAdDataObtained;
        ad.RevenueDataObtained += _onRevenueDataObtained;
        ad.ErrorDataObtained += _onErrorDataObtained;
    }

    /// <summary>
    /// Call it with the ad that was registered before moving to another one; otherwise both keep
    /// raising events here.
    /// </summary>
    private protected void UnregisterCommonEvents(IAd ad)
    {
        ad.FailedToLoad -= _onFailedToLoad;
        ad.Loaded -= _onLoaded;
        ad.LoadedStatusChanged -= _onLoadedStatusChanged;
        ad.Shown -= _onShown;
        ad.AdDataObtained -= _onAdDataObtained;
        ad.RevenueDataObtained -= _onRevenueDataObtained;
        ad.ErrorDataObtained -= _onErrorDataObtained;
    }

    private protected virtual void BeforeFailedToLoad()
    {
    }

    /// <summary>
    /// Runs ahead of each forwarded Loaded event and does nothing unless overridden.
    /// </summary>
    private protected virtual void BeforeLoaded()
    {
    }
}
