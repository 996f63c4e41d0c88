/*
 * Carries a full-screen ad from load request to close: StartLoad makes fresh records and asks the
 * client for the unit, and the client's notifications then move the loading and showing flags and
 * raise the matching events. Subclasses supply the public operations and hook in through
 * OnAdLoaded, OnAdDisplayed and TakeClosedResult. Subscribe has to run before any notification can
 * reach the private handlers. One set of records serves one load, so display, revenue and error
 * reports all refer to the records of the latest StartLoad.
 */
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// What the full-screen adapters share: the contract's events and records, the start of a load and the handling of
/// the client's notifications, which always runs on the main thread.
/// </summary>
public abstract class FullScreenAdapter : AdEventSource, IAdFullScreen
{
    private readonly FullScreenLines _lines;
    /// <summary>
    /// Handed unchanged to AdRecords.Complete when an ad has loaded; nothing else here depends on
    /// it.
    /// </summary>
    private readonly bool _keepsNetworkPlacement;

    private protected FullScreenAdapter(FullScreenAdFormat format, FullScreenLines lines, bool keepsNetworkPlacement)
    {
        Format = format;
        _lines = lines;
        _keepsNetworkPlacement = keepsNetworkPlacement;
    }

    public event Action? FailedToShow;

    public event Action<bool>? Closed;

    public abstract bool Enabled { get; }

    public abstract bool IsLoaded { get; }

    public bool IsLoading { get; private set; }

    public bool IsShowing { get; private set; }

    public AdDTO Data { get; private set; } = new();

    public AdRevenueDTO RevenueData { get; private set; } = new();

    public AdErrorDTO ErrorData { get; private set; } = new();

    /// <summary>The JSON sent as custom data with every show.</summary>
    public AdCustomData ExtraParameters { get; } = AdCustomData.OfDevice();

    private protected FullScreenAdFormat Format { get; }

    public abstract void Initialize();

    public abstract void Load();

    public abstract void Show(string adTag);

    /// <summary>Listens to the format's notifications through <paramref name="subscriptions"/>, which filter by unit.</summary>
    private protected virtual void Subscribe(ClientSubscriptions subscriptions)
    {
        var format = Format;
        // Each entry passes the attach and the detach action together, so the subscriptions object
        // can undo exactly what it attached.
        subscriptions.Add<AdInfo>(h => format.Loaded += h, h => format.Loaded -= h, OnLoadedNotification);
        subscriptions.Add<AdError>(h => format.LoadFailed += h, h => format.LoadFailed -= h, OnLoadFailedNotification);
        subscriptions.Add<AdInfo>(h => format.Displayed += h, h => format.Displayed -= h, OnDisplayedNotification);
        subscriptions.Add<AdInfo>(h => format.Clicked += h, h => format.Clicked -= h, OnClickedNotification);
        subscriptions.Add<AdInfo>(h => format.RevenuePaid += h, h => format.RevenuePaid -= h, OnRevenuePaidNotification);
        subscriptions.Add<AdInfo>(h => format.Hidden += h, h => format.Hidden -= h, OnHiddenNotification);
        subscriptions.Add<AdError, AdInfo>(h => format.DisplayFailed += h, h => format.DisplayFailed -= h, OnDisplayFailedNotification);
    }

    /// <summary>Creates the records, asks the client for the unit, then reports the status change before setting loading.</summary>
    private protected void StartLoad(string adUnitId, string formatCode)
    {
        // All three records are replaced before the client is asked, so a notification for this
        // load cannot write into the records of the previous one.
        Data = AdRecords.StartLoad(adUnitId, formatCode);
        ErrorData = new AdErrorDTO();
        RevenueData = new AdRevenueDTO();
        Format.Load(adUnitId);
        // Handlers of this event still read the IsLoading value from before the call, because the
        // flag is set on the next line.
        RaiseLoadedStatusChanged();
        IsLoading = true;
    }

    private protected virtual void OnAdLoaded(AdInfo info)
    {
    }

    private protected virtual void OnAdDisplayed()
    {
    }

    /// <summary>What <see cref="Closed"/> reports when the ad is hidden.</summary>
    private protected virtual bool TakeClosedResult() => true;

    private void OnLoadedNotification(string unit, AdInfo info)
    {
        ServiceLog.Debug(_lines.Loaded, unit);
        ServiceLog.Debug(_lines.Detail, info);
        // Cleared before the hook and the events, so a Loaded handler already sees the load as
        // finished.
        IsLoading = false;
        OnAdLoaded(info);
        RaiseLoaded();
        RaiseLoadedStatusChanged();
        // Data is filled in after Loaded has been raised. Handlers that need the ad's details
        // should wait for the data event below, which carries the completed record.
        AdRecords.Complete(Data, info, _keepsNetworkPlacement);
        RaiseAdDataObtained(Data);
    }

    private void OnLoadFailedNotification(string unit, AdError error)
    {
        ServiceLog.Error(_lines.LoadFailed + unit);
        ServiceLog.Error(_lines.Detail + error);
        IsLoading = false;
        RaiseFailedToLoad();
        // The error record is created after FailedToLoad is raised, so a handler of that event
        // still finds the empty ErrorData from StartLoad; the error event delivers the filled one.
        ReportError(error, AdOpError.Load);
    }

    private void OnDisplayedNotification(string unit, AdInfo info)
    {
        ServiceLog.Debug(_lines.Displayed, unit);
        IsShowing = true;
        OnAdDisplayed();
        RaiseShown();
    }

    private void OnDisplayFailedNotification(string unit, AdError error, AdInfo info)
    {
        ServiceLog.Error(_lines.DisplayFailed + unit);
        ServiceLog.Error(_lines.Detail + error);
        IsShowing = false;
        // Raised after IsShowing is cleared but before ErrorData is replaced, the same order as
        // for a failed load.
        FailedToShow?.Invoke();
        ReportError(error, AdOpError.Display);
    }

    private void OnClickedNotification(string unit, AdInfo info)
    {
        ServiceLog.Debug(_lines.Clicked, unit);
        RaiseClicked();
    }

    private void OnHiddenNotification(string unit, AdInfo info)
    {
        ServiceLog.Debug(_lines.Hidden, unit);
        IsShowing = false;
        // TakeClosedResult is evaluated only when Closed has a subscriber, so side effects in an
        // override do not happen without one.
        Closed?.Invoke(TakeClosedResult());
    }

    private void OnRevenuePaidNotification(string unit, AdInfo info)
    {
        ServiceLog.Debug(_lines.RevenuePaid, unit);
        RevenueData.Revenue = info.Revenue;
        RaiseRevenueDataObtained(Data, RevenueData);
    }

    /// <summary>
    /// Shared by load and display failures; the operation argument is what tells them apart in the
    /// record. Data is passed along so that listeners can tie the error to its load.
    /// </summary>
    private void ReportError(AdError error, AdOpError operation)
    {
        ErrorData = AdRecords.Failure(error, operation);
        Data.EndLoadingTime = AdRecords.UtcNow;
        RaiseErrorDataObtained(Data, ErrorData);
    }
}
