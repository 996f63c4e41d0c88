/*
 * Relays the events of one or more wrapped full-screen ads as this object's own, leaving state,
 * loading and showing to the derived class. The constructor builds one handler for each forwarded
 * event; RegisterEvents attaches that set to an ad and UnregisterEvents takes the same set off. An
 * event of a registered ad runs its handler, which raises the matching event here. For a failed
 * load, a load and a close, a hook that the derived class may override runs first.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// A full-screen ad object that stands for others: it raises its own events for those of the ads it listens to.
/// The handlers are made once, so listening can move from one ad to another.
/// </summary>
public abstract class FullScreenForwarder : AdEventSource, IAdFullScreen
{
    /// <summary>
    /// Kept in fields because unsubscribing needs a delegate equal to the one subscribed; a lambda
    /// written out again in UnregisterEvents would be a different delegate and remove nothing.
    /// </summary>
    private readonly Action _onFailedToLoad;
    private readonly Action _onLoaded;
    private readonly Action _onLoadedStatusChanged;
    private readonly Action _onShown;
    private readonly Action _onClicked;
    private readonly Action _onFailedToShow;
    private readonly Action<bool> _onClosed;
    private readonly Action<AdDTO> _onAdDataObtained;
    private readonly Action<AdDTO, AdRevenueDTO> _onRevenueDataObtained;
    private readonly Action<AdDTO, AdErrorDTO> _onErrorDataObtained;

    private protected FullScreenForwarder()
    {
        // The hook runs when the ad raises the event, not during construction, and before the
        // relay, so listeners already see whatever state the override has changed. An exception in
        // the hook keeps the event from being raised.
        _onFailedToLoad = () =>
        {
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
        _onClicked = RaiseClicked;
        // Reads the event when the handler runs, so listeners added after construction are
        // reached; with none, the null check makes it a no-op.
        _onFailedToShow = () => FailedToShow?.Invoke();
        _onClosed = completed =>
        {
            BeforeClosed();
            Closed?.Invoke(completed);
        };
        _onAdDataObtained = RaiseAdDataObtained;
        _onRevenueDataObtained = RaiseRevenueDataObtained;
        _onErrorDataObtained = RaiseErrorDataObtained;
    }

    public event Action? FailedToShow;

    public event Action<bool>? Closed;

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

    /// <summary>Starts forwarding the events of <paramref name="ad"/>; nothing for a missing ad.</summary>
    private protected void RegisterEvents(IAdFullScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        // Subscriptions add up: registering the same ad twice would relay its events twice until
        // it is unregistered as often.
        ad.FailedToLoad += _onFailedToLoad;
        ad.Loaded += _onLoaded;
        ad.LoadedStatusChanged += _onLoadedStatusChanged;
        ad.Shown += _onShown;
        ad.Clicked += _onClicked;
        ad.FailedToShow += _onFailedToShow;
        ad.Closed += _onClosed;
        ad.AdDataObtained += _onAdDataObtained;
        ad.RevenueDataObtained += _onRevenueDataObtained;
        ad.ErrorDataObtained += _onErrorDataObtained;
    }

    /// <summary>
    /// Must mirror RegisterEvents line for line; an event left out here would keep relaying from an
    /// ad that has been given up. A null ad is ignored.
    /// </summary>
    private protected void UnregisterEvents(IAdFullScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        ad.FailedToLoad -= _onFailedToLoad;
        ad.Loaded -= _onLoaded;
        ad.LoadedStatusChanged -= _onLoadedStatusChanged;
        ad.Shown -= _onShown;
        ad.Clicked -= _onClicked;
        ad.FailedToShow -= _onFailedToShow;
        ad.Closed -= _onClosed;
        ad.AdDataObtained -= _onAdDataObtained;
        ad.RevenueDataObtained -= _onRevenueDataObtained;
        ad.ErrorDataObtained -= _onErrorDataObtained;
    }

    private protected virtual void BeforeFailedToLoad()
    {
    }

    private protected virtual void BeforeLoaded()
    {
    }

    /// <summary>Runs before <see cref="Closed"/> is raised.</summary>
    private protected virtual void BeforeClosed()
    {
    }
}
