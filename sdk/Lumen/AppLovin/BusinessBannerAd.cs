/*
 * Presents three banners as one and changes which of them serves while running. State and show
 * calls go to _current, and events reach listeners only from banners wired by RegisterEvents. The
 * usual path is Initialize, then Load, which for the fast banner begins the gate; the gate calls
 * back OnContinueAfterFastBanner, which switches to the multi banner at once or to the default
 * banner after it has loaded. Load should come after the service has built the other formats,
 * since the gate holds only those that exist when it begins.
 */
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The banner chooser. With the fast banner on, its unit loads first while the other formats are held; once the
/// gate releases them the chooser moves on to the multi banner (revenue optimisation) or to the default banner,
/// which replaces the fast one when it has loaded. Otherwise the multi or the default banner serves from the start.
/// </summary>
public sealed class BusinessBannerAd : PartialScreenForwarder, IApplovinAd
{
    public const string FastBannerTimeoutContext = "FastBannerTimeout";

    private readonly UnitBannerAd _fastBanner;
    private readonly MultipleBannerAd _multiBanner;
    private readonly UnitBannerAd _defaultBanner;
    private readonly FastBannerGate _gate;
    private readonly Action _multiBannerOnLoadedAfterFastBanner;
    private readonly Action _defaultBannerOnLoadedAfterFastBanner;
    /// <summary>
    /// Last tag passed to Show, kept so the multi banner can be shown under it after a switch. It
    /// stays empty until the first Show.
    /// </summary>
    private string _adTag = string.Empty;
    private readonly LoadHold _hold = new();
    private IAdPartialScreen _current;

    public BusinessBannerAd(ApplovinMediationServiceConfig config)
    {
        _defaultBanner = UnitBannerAd.New(config.BannerID);
        _fastBanner = UnitBannerAd.New(config.FastBannerId);
        _multiBanner = new MultipleBannerAd(config.BannerAdUnitIds, _fastBanner, _defaultBanner);
        _gate = new FastBannerGate(_fastBanner, OnContinueAfterFastBanner);
        _multiBannerOnLoadedAfterFastBanner = MultiBannerOnLoadedAfterFastBanner;
        _defaultBannerOnLoadedAfterFastBanner = DefaultBannerOnLoadedAfterFastBanner;
        // An enabled switch is not enough; its ids must be there too. Fast banner on with a blank
        // id and optimisation on with one listed id selects the multi banner; with an empty list
        // the default banner serves.
        if (config.UseFastBanner && config.ValidateFastBannerId)
        {
            _current = _fastBanner;
            ServiceLog.Debug("[BANNERBUSINESS] Set FAST BANNER as current banner");
        }
        else if (config.UseBannerRevenueOptimization && config.ValidateBannerRevenueOptimizationIds)
        {
            _current = _multiBanner;
            ServiceLog.Debug("[BANNERBUSINESS] Set MULTI BANNER as current banner");
        }
        else
        {
            _current = _defaultBanner;
            ServiceLog.Debug("[BANNERBUSINESS] Set DEFAULT BANNER as current banner");
        }
    }

    /// <summary>The banner serving the format now: the fast, the multi or the default banner.</summary>
    public IAdPartialScreen Current => _current;

    public UnitBannerAd FastBanner => _fastBanner;

    public MultipleBannerAd MultiBanner => _multiBanner;

    public UnitBannerAd DefaultBanner => _defaultBanner;

    public FastBannerGate Gate => _gate;

    public override bool Enabled => _current.Enabled;

    public override bool IsLoaded => _current.IsLoaded;

    public override bool IsLoading => _current.IsLoading;

    public override bool IsShowing => _current.IsShowing;

    public override bool IsDestroyed => _current.IsDestroyed;

    public override AdDTO? Data => _current.Data;

    public override AdRevenueDTO? RevenueData => _current.RevenueData;

    public override AdErrorDTO? ErrorData => _current.ErrorData;

    public override void Initialize()
    {
        ServiceLog.Debug("[BANNERBUSINESS] Initialize all banners");
        _current.Initialize();
        RegisterEvents(_current);
        ServiceLog.Debug("[BANNERBUSINESS] Registered events to current banner");
    }

    /// <summary>
    /// Loads the current banner. The first load of the fast banner begins the gate; a later one (the facade's retry
    /// after a failed load) only loads the fast banner again, so the gate ends once.
    /// </summary>
    public override void Load()
    {
        // Defer is asked first because it notes the request while loading is held; UnblockLoad
        // then replays it.
        if (_hold.Defer() || _current.IsLoading || _current.IsLoaded)
        {
            return;
        }
        if (!ReferenceEquals(_current, _fastBanner))
        {
            ServiceLog.Debug("[BANNERBUSINESS] Load request made! Current banner is not fast banner");
            _current.Load();
            return;
        }
        // The gate must begin before the load, so that it is already listening if the load fails
        // at once and the other formats are held from the start.
        if (_gate.Begin())
        {
            ServiceLog.Debug("[BANNERBUSINESS] Load request made! Current banner is fast banner. Blocking loading of other ad types");
        }
        _fastBanner.Load();
    }

    public override void Show(string adTag)
    {
        ServiceLog.Debug("[BANNERBUSINESS] Request to show current banner with tag " + adTag);
        _adTag = adTag;
        _current.Show(adTag);
    }

    public override void Hide()
    {
        ServiceLog.Debug("[BANNERBUSINESS] Request to hide current banner");
        _current.Hide();
    }

    public override void Destroy()
    {
        _fastBanner.Destroy();
        _defaultBanner.Destroy();
        _multiBanner.Destroy();
        UnregisterEvents(_fastBanner);
        UnregisterEvents(_defaultBanner);
        UnregisterEvents(_multiBanner);
    }

    public void BlockLoad()
    {
        _hold.Hold();
        ServiceLog.Debug("[BANNERBUSINESS] Loading is blocked! Any load request will be carried out when unblocked");
    }

    public void UnblockLoad()
    {
        // Lifting the hold comes first, as Load asks the hold again and would otherwise defer the
        // replay.
        var replay = _hold.Release();
        ServiceLog.Debug("[BANNERBUSINESS] Loading is no longer blocked!");
        if (replay)
        {
            ServiceLog.Debug("[BANNERBUSINESS] Load was requested while blocked, load now...");
            Load();
        }
    }

    private void OnContinueAfterFastBanner()
    {
        // Runs once, when the gate releases. The switch is read again here, so a remote change
        // made since construction counts, while the multi banner was built with the ids of that
        // earlier time.
        if (ApplovinMediationService.Instance.ServiceConfig.UseBannerRevenueOptimization)
        {
            SwitchToMultiBanner();
        }
        else if (!ReferenceEquals(_defaultBanner, _fastBanner))
        {
            PrepareDefaultBanner();
        }
    }

    private void SwitchToMultiBanner()
    {
        // Must run before _current changes, or the old banner would stay wired and both would
        // raise events.
        UnregisterEvents(_current);
        LogCurrent("[BANNERBUSINESS] Unregister current banner (fast: {0}, multi: {1}, default: {2})");
        _current = _multiBanner;
        ServiceLog.Debug("[BANNERBUSINESS] Switch to mutli banner");
        RegisterEvents(_multiBanner);
        ServiceLog.Debug("[BANNERBUSINESS] Register multi banner");
        _multiBanner.Initialize();
        ServiceLog.Debug("[BANNERBUSINESS] Initialize multi banner");
        // A loaded selection is shown now; otherwise the one-time handler shows it on the next
        // Loaded event. The handler is added before Load so that a load finishing at once is not
        // missed.
        if (_multiBanner.SelectedBanner is { IsLoaded: true })
        {
            _multiBanner.Show(_adTag);
        }
        else
        {
            _multiBanner.Loaded += _multiBannerOnLoadedAfterFastBanner;
        }
        _multiBanner.Load();
        ServiceLog.Debug("[BANNERBUSINESS] Multi banner load request.");
    }

    private void PrepareDefaultBanner()
    {
        // The fast banner stays current and wired while the default one loads, so calls keep
        // reaching it until the replacement is ready.
        RegisterEvents(_defaultBanner);
        ServiceLog.Debug("[BANNERBUSINESS] Register default banner");
        _defaultBanner.Initialize();
        ServiceLog.Debug("[BANNERBUSINESS] Initialize default banner");
        _defaultBanner.Loaded += _defaultBannerOnLoadedAfterFastBanner;
        _defaultBanner.Load();
        ServiceLog.Debug("[BANNERBUSINESS] Default banner load request.");
    }

    private void MultiBannerOnLoadedAfterFastBanner()
    {
        // Removed at the first load, so later loads of the multi banner do not call Show again
        // from here.
        _multiBanner.Loaded -= _multiBannerOnLoadedAfterFastBanner;
        _current.Show(_adTag);
        LogCurrent("[BANNERBUSINESS] Show current banner (fast: {0}, multi: {1}, default: {2})");
    }

    private void DefaultBannerOnLoadedAfterFastBanner()
    {
        _defaultBanner.Loaded -= _defaultBannerOnLoadedAfterFastBanner;
        // Unwired before Hide and Dispose, so events these raise on the old banner do not reach
        // listeners.
        UnregisterEvents(_current);
        LogCurrent("[BANNERBUSINESS] Unregister current banner (fast: {0}, multi: {1}, default: {2})");
        if (_current.IsShowing)
        {
            _current.Hide();
        }
        (_current as IDisposable)?.Dispose();
        LogCurrent("[BANNERBUSINESS] Dispose current banner (fast: {0}, multi: {1}, default: {2})");
        _current = _defaultBanner;
        ServiceLog.Debug("[BANNERBUSINESS] Switch to default banner");
        _defaultBanner.Show(string.Empty);
        LogCurrent("[BANNERBUSINESS] Show current banner (fast: {0}, multi: {1}, default: {2})");
    }

    /// <summary>
    /// Prints three flags in the order fast, multi, default for the moment of the call: False,
    /// False, True once the default banner has taken over.
    /// </summary>
    private void LogCurrent(string format) =>
        ServiceLog.Debug(format, ReferenceEquals(_current, _fastBanner), ReferenceEquals(_current, _multiBanner), ReferenceEquals(_current, _defaultBanner));
}
