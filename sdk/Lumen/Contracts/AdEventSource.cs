/*
 * Declares the events that ad objects share and gives subclasses a protected method to raise each
 * one, since C# lets only the declaring class invoke an event.
 */
namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>The events every ad object raises, with the raising operations its subclasses call.</summary>
public abstract class AdEventSource
{
    public event Action? FailedToLoad;

    public event Action? Loaded;

    public event Action? LoadedStatusChanged;

    public event Action? Shown;

    public event Action? Clicked;

    public event Action<AdDTO>? AdDataObtained;

    public event Action<AdDTO, AdRevenueDTO>? RevenueDataObtained;

    public event Action<AdDTO, AdErrorDTO>? ErrorDataObtained;

    /// <summary>
    /// With no subscriber the null-conditional call does nothing; otherwise the handlers run one
    /// after another inside this call, so a subclass sets the state they read before raising, and a
    /// handler's exception reaches the caller.
    /// </summary>
    protected void RaiseFailedToLoad() => FailedToLoad?.Invoke();

    protected void RaiseLoaded() => Loaded?.Invoke();

    protected void RaiseLoadedStatusChanged() => LoadedStatusChanged?.Invoke();

    protected void RaiseShown() => Shown?.Invoke();

    protected void RaiseClicked() => Clicked?.Invoke();

    protected void RaiseAdDataObtained(AdDTO data) => AdDataObtained?.Invoke(data);

    protected void RaiseRevenueDataObtained(AdDTO data, AdRevenueDTO revenue) => RevenueDataObtained?.Invoke(data, revenue);

    protected void RaiseErrorDataObtained(AdDTO data, AdErrorDTO error) => ErrorDataObtained?.Invoke(data, error);
}
