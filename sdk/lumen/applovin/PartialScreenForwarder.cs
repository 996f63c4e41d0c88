/*
 * Relays the events of wrapped banners as this object's own, while the derived class supplies the
 * state and the load, show, hide and destroy operations. The constructor prepares one delegate for
 * each forwarded event, RegisterEvents attaches them to a banner, and UnregisterEvents detaches
 * them. To move between banners, a derived class unregisters the old one and registers the new
 * one; a banner left registered goes on raising events here.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// A banner object that stands for other banners: it raises its own events for theirs, clicks excepted. The
/// handlers are made once, so listening can move from one banner to another.
/// </summary>
public abstract class PartialScreenForwarder : AdEventSource, IAdPartialScreen
{
    /// <summary>
    /// These delegates are shared by RegisterEvents and UnregisterEvents, so the removal finds
    /// exactly what was added. They are bound to this object, so a registered banner also keeps it
    /// reachable.
    /// </summary>
    private readonly Action _onFailedToLoad;
    private readonly Action _onLoaded;
    private readonly Action _onLoadedStatusChanged;
    private readonly Action _onShown;
    private readonly Action _onHidden;
    private readonly Action _onDestroyed;
    private readonly Action<AdDTO> _onAdDataObtained;
    private readonly Action<AdDTO, AdRevenueDTO> _onRevenueDataObtained;
    private readonly Action<AdDTO, AdErrorDTO> _onErrorDataObtained;

    private protected PartialScreenForwarder()
    {
        _onFailedToLoad = RaiseFailedToLoad;
        _onLoaded = RaiseLoaded;
        _onLoadedStatusChanged = RaiseLoadedStatusChanged;
        _onShown = RaiseShown;
        // Hidden and Destroyed are declared in this class, so they are invoked directly; the
        // lambda looks up the listeners at the time of the call, not at construction, when there
        // are none yet.
        _onHidden = () => Hidden?.Invoke();
        _onDestroyed = () => Destroyed?.Invoke();
        _onAdDataObtained = RaiseAdDataObtained;
        _onRevenueDataObtained = RaiseRevenueDataObtained;
        _onErrorDataObtained = RaiseErrorDataObtained;
    }

    public event Action? Hidden;

    public event Action? Destroyed;

    public abstract bool Enabled { get; }

    public abstract bool IsLoaded { get; }

    public abstract bool IsLoading { get; }

    public abstract bool IsShowing { get; }

    public abstract bool IsDestroyed { get; }

    public abstract AdDTO? Data { get; }

    public abstract AdRevenueDTO? RevenueData { get; }

    public abstract AdErrorDTO? ErrorData { get; }

    public abstract void Initialize();

    public abstract void Load();

    public abstract void Show(string adTag);

    public abstract void Hide();

    public abstract void Destroy();

    private protected void RegisterEvents(IAdPartialScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        // There is no check for an earlier registration, so a second call for the same banner
        // doubles its events.
        ad.FailedToLoad += _onFailedToLoad;
        ad.Loaded += _onLoaded;
        ad.LoadedStatusChanged += _onLoadedStatusChanged;
        ad.Shown += _onShown;
        ad.Hidden += _onHidden;
        ad.Destroyed += _onDestroyed;
        ad.AdDataObtained += _onAdDataObtained;
        ad.RevenueDataObtained += _onRevenueDataObtained;
        ad.ErrorDataObtained += _onErrorDataObtained;
    }

    /// <summary>
    /// A null banner is ignored, so a caller can unregister before it has ever had one. Keep the
    /// list equal to the one in RegisterEvents.
    /// </summary>
    private protected void UnregisterEvents(IAdPartialScreen? ad)
    {
        if (ad is null)
        {
            return;
        }
        ad.FailedToLoad -= _onFailedToLoad;
        ad.Loaded -= _onLoaded;
        ad.LoadedStatusChanged -= _onLoadedStatusChanged;
        ad.Shown -= _onShown;
        ad.Hidden -= _onHidden;
        ad.Destroyed -= _onDestroyed;
        ad.AdDataObtained -= _onAdDataObtained;
        ad.RevenueDataObtained -= _onRevenueDataObtained;
        ad.ErrorDataObtained -= _onErrorDataObtained;
    }
}
