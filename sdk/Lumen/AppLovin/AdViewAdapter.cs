using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// What the banner and MREC adapters share: the contract's events and flags, held loads, show, hide and destroy, and
/// the handling of the client's view notifications on the main thread. The client refreshes a view by itself and
/// reports every load.
/// </summary>
public abstract class AdViewAdapter : AdEventSource, IAdPartialScreen, IApplovinAd
{
    private readonly ViewLines _lines;
    private ClientSubscriptions? _subscriptions;
    private readonly LoadHold _hold = new();

    private protected AdViewAdapter(AdViewFormat format, ViewLines lines)
    {
        Format = format;
        _lines = lines;
    }

    public event Action? Hidden;

    public event Action? Destroyed;

    public bool Enabled => UnitId.Length > 0;

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>True from construction until the first load and again after <see cref="Destroy"/>.</summary>
    public bool IsDestroyed { get; private set; } = true;

    public AdDTO Data { get; private set; } = new();

    public AdRevenueDTO RevenueData { get; private set; } = new();

    public AdErrorDTO ErrorData { get; private set; } = new();

    /// <summary>The JSON set as the view's custom data.</summary>
    public AdCustomData ExtraParameters { get; } = AdCustomData.OfDevice();

    private protected abstract string UnitId { get; }

    private protected AdViewFormat Format { get; }

    public abstract void Initialize();

    public void Load()
    {
        if (_hold.Defer() || IsLoaded || IsLoading)
        {
            return;
        }
        var unit = UnitId;
        if (unit.Length == 0)
        {
            ServiceLog.Write(_lines.FailureLevel, string.Format(CultureInfo.InvariantCulture, _lines.InvalidId, unit));
            return;
        }
        Data = AdRecords.StartLoad(unit, FormatCode);
        ErrorData = new AdErrorDTO();
        RevenueData = new AdRevenueDTO();
        StartLoad(unit);
    }

    public virtual void Show(string adTag)
    {
        var unit = UnitId;
        if (!string.IsNullOrEmpty(adTag))
        {
            Format.SetPlacement(unit, adTag);
        }
        Format.Show(unit);
        IsShowing = true;
        RaiseShown();
    }

    public virtual void Hide()
    {
        Format.Hide(UnitId);
        IsShowing = false;
        Hidden?.Invoke();
    }

    public virtual void Destroy()
    {
        Format.Destroy(UnitId);
        IsShowing = false;
        IsLoaded = false;
        IsLoading = false;
        IsDestroyed = true;
        Destroyed?.Invoke();
    }

    public void BlockLoad() => _hold.Hold();

    public void UnblockLoad()
    {
        if (_hold.Release())
        {
            Load();
        }
    }

    private protected abstract string FormatCode { get; }

    /// <summary>Creates the view, which starts its first load, after the records of the load are made.</summary>
    private protected abstract void StartLoad(string unit);

    /// <summary>Marks a load as under way and reports it.</summary>
    private protected void MarkLoading()
    {
        IsLoaded = false;
        IsLoading = true;
        IsShowing = false;
        IsDestroyed = false;
        RaiseLoadedStatusChanged();
    }

    /// <summary>
    /// Creates the view at the client; a view left from an earlier load is removed first, so that a retry after a
    /// failed load starts a fresh load instead of being ignored.
    /// </summary>
    private protected void CreateView(string unit, AdViewPosition position, bool wasDestroyed)
    {
        if (!wasDestroyed)
        {
            Format.Destroy(unit);
        }
        Format.Create(unit, position);
    }

    private protected void SetCustomData(string unit) => Format.SetCustomData(unit, ExtraParameters.Json);

    /// <summary>Listens to the view notifications of <paramref name="unitId"/>, or of every unit when null.</summary>
    private protected void Subscribe(string? unitId)
    {
        var format = Format;
        var subscriptions = _subscriptions ??= new ClientSubscriptions(unitId);
        subscriptions.Add<AdInfo>(h => format.Loaded += h, h => format.Loaded -= h, OnLoadedNotification);
        subscriptions.Add<AdError>(h => format.LoadFailed += h, h => format.LoadFailed -= h, OnLoadFailedNotification);
        subscriptions.Add<AdInfo>(h => format.Clicked += h, h => format.Clicked -= h, OnClickedNotification);
        subscriptions.Add<AdInfo>(h => format.RevenuePaid += h, h => format.RevenuePaid -= h, OnRevenuePaidNotification);
        subscriptions.Add<AdInfo>(h => format.Expanded += h, h => format.Expanded -= h, OnExpandedNotification);
        subscriptions.Add<AdInfo>(h => format.Collapsed += h, h => format.Collapsed -= h, OnCollapsedNotification);
    }

    private protected void Unsubscribe() => _subscriptions?.RemoveAll();

    private protected virtual void OnAdLoaded(AdInfo info)
    {
    }

    private void OnLoadedNotification(string unit, AdInfo info)
    {
        ServiceLog.Write(_lines.NoticeLevel, _lines.Loaded, unit);
        ServiceLog.Write(_lines.NoticeLevel, _lines.Detail, info);
        IsLoaded = true;
        IsLoading = false;
        OnAdLoaded(info);
        RaiseLoaded();
        RaiseLoadedStatusChanged();
        AdRecords.Complete(Data, info, withNetworkPlacement: true);
        RaiseAdDataObtained(Data);
        Data.StartLoadingTime = AdRecords.UtcNow;
    }

    private void OnLoadFailedNotification(string unit, AdError error)
    {
        ServiceLog.Write(_lines.FailureLevel, _lines.LoadFailed, unit);
        ServiceLog.Write(_lines.FailureLevel, _lines.Detail, error);
        IsLoaded = false;
        IsLoading = false;
        RaiseFailedToLoad();
        ErrorData = AdRecords.Failure(error, AdOpError.Load);
        Data.EndLoadingTime = AdRecords.UtcNow;
        RaiseErrorDataObtained(Data, ErrorData);
    }

    private void OnClickedNotification(string unit, AdInfo info)
    {
        ServiceLog.Write(_lines.NoticeLevel, _lines.Clicked, unit);
        RaiseClicked();
    }

    private void OnRevenuePaidNotification(string unit, AdInfo info)
    {
        ServiceLog.Write(_lines.NoticeLevel, _lines.RevenuePaid, unit);
        RevenueData = new AdRevenueDTO { Revenue = info.Revenue };
        RaiseRevenueDataObtained(Data, RevenueData);
    }

    private void OnExpandedNotification(string unit, AdInfo info)
    {
        if (_lines.ExpandedUnmasked)
        {
            Runtime.Current.Log.Write(LogLevel.Normal, _lines.Expanded + unit);
            return;
        }
        ServiceLog.Write(_lines.NoticeLevel, _lines.Expanded, unit);
    }

    private void OnCollapsedNotification(string unit, AdInfo info) => ServiceLog.Write(_lines.NoticeLevel, _lines.Collapsed, unit);
}
