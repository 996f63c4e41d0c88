using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// A full-screen adapter of one ad unit: it keeps only its unit's notifications, can hold its loads, and keeps what
/// the multi-unit adapters choose by (the last load's revenue estimate and the last display).
/// </summary>
public abstract class UnitFullScreenAd : FullScreenAdapter, IApplovinAd
{
    private readonly UnitLines _unitLines;
    private readonly LoadHold _hold = new();

    private protected UnitFullScreenAd(string adUnitId, FullScreenAdFormat format, FullScreenLines lines, UnitLines unitLines)
        : base(format, lines, keepsNetworkPlacement: true)
    {
        AdUnitId = (adUnitId ?? string.Empty).Trim();
        _unitLines = unitLines;
    }

    public string AdUnitId { get; }

    /// <summary>Set once the client's notifications are subscribed.</summary>
    public bool Initialized { get; set; }

    /// <summary>The revenue estimate (US dollars) of the last loaded ad; 0 before the first.</summary>
    public double Revenue { get; private set; }

    /// <summary>Local time of the last display; <see cref="DateTime.MinValue"/> while never shown.</summary>
    public DateTime LastShown { get; private set; } = DateTime.MinValue;

    public override bool Enabled => AdUnitId.Length > 0;

    /// <summary>Asks the client: the unit has an ad ready.</summary>
    public override bool IsLoaded => AdUnitId.Length > 0 && MaxClient.Current.IsInitialized && Format.IsReady(AdUnitId);

    public override void Initialize()
    {
        ServiceLog.Info(_unitLines.Attempt + AdUnitId);
        if (Initialized)
        {
            return;
        }
        Initialized = true;
        ServiceLog.Info(_unitLines.Initializing + AdUnitId);
        Subscribe(new ClientSubscriptions(AdUnitId));
    }

    public override void Load()
    {
        DebugLine(_unitLines.LoadRequested);
        if (_hold.Defer())
        {
            DebugLine(_unitLines.LoadBlocked);
            return;
        }
        if (IsLoaded || IsLoading)
        {
            if (_unitLines.Busy is { } busy)
            {
                ServiceLog.Debug(busy, IsLoading, IsLoaded, AdUnitId);
            }
            return;
        }
        if (AdUnitId.Length == 0)
        {
            ServiceLog.Error(_unitLines.InvalidId);
            return;
        }
        DebugLine(_unitLines.LoadStarting);
        StartLoad(AdUnitId, _unitLines.FormatCode);
    }

    public override void Show(string adTag)
    {
        DebugLine(_unitLines.ShowRequested);
        BeforeShow();
        Format.Show(AdUnitId, adTag, ExtraParameters.Json);
    }

    public void BlockLoad()
    {
        _hold.Hold();
        DebugLine(_unitLines.Block);
    }

    public void UnblockLoad()
    {
        var replay = _hold.Release();
        DebugLine(_unitLines.Unblock);
        if (replay)
        {
            Load();
        }
    }

    private protected virtual void BeforeShow()
    {
    }

    private protected override void OnAdLoaded(AdInfo info) => Revenue = info.Revenue;

    private protected override void OnAdDisplayed() => LastShown = AdRecords.LocalNow;

    private void DebugLine(string? text)
    {
        if (text is not null)
        {
            ServiceLog.Debug(text + AdUnitId);
        }
    }
}
