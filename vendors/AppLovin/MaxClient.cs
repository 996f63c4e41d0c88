using System.Collections.Concurrent;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// Stand-in of the ad network's client: start-up, privacy and debugging switches, and the five ad formats. Calls may
/// come from any thread. Notifications arrive later, in order, on a worker thread; what is shown is modelled by
/// <see cref="Screen"/> and drawn as marked test ads. Every request, load, impression and revenue is journaled.
/// </summary>
public sealed class MaxClient : VendorClient
{
    public const string ClientName = "appLovin";
    public const string SdkVersion = "1.0.0-standin";
    private const string NotificationSource = "AppLovin notification";

    private bool _initializeCalled;
    private string _sdkKey = string.Empty;
    private SdkConfiguration _configuration = SdkConfiguration.NotStarted;
    private bool _initialized;
    private int _creatives;
    // The test placement name of each network and format, made once rather than at every load.
    private readonly ConcurrentDictionary<(string Network, string Format), string> _networkPlacements = new();

    private MaxClient(Runtime runtime)
        : base(runtime, ClientName)
    {
        Ads = AdSettings.For(runtime);
        Interstitial = new FullScreenAdFormat(this, AdFormat.Interstitial);
        Rewarded = new FullScreenAdFormat(this, AdFormat.Rewarded);
        AppOpen = new FullScreenAdFormat(this, AdFormat.AppOpen);
        Banner = new AdViewFormat(this, AdFormat.Banner);
        Mrec = new AdViewFormat(this, AdFormat.Mrec);
        Screen = runtime.GetSystem<AdScreen>();
        Screen.Attach(this);
    }

    /// <summary>Raised once, on a worker thread, after the first <see cref="Initialize"/>.</summary>
    public event Action<SdkConfiguration>? SdkInitialized;

    public static MaxClient Current => For(Runtime.Current);

    public static MaxClient For(Runtime runtime) => Instance(runtime, static r => new MaxClient(r));

    public AdSettings Ads { get; }

    public FullScreenAdFormat Interstitial { get; }

    public FullScreenAdFormat Rewarded { get; }

    public FullScreenAdFormat AppOpen { get; }

    public AdViewFormat Banner { get; }

    public AdViewFormat Mrec { get; }

    /// <summary>The ads on screen.</summary>
    public AdScreen Screen { get; }

    public string Version => SdkVersion;

    public bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return _initialized;
            }
        }
    }

    /// <summary>The start-up answer; <see cref="SdkConfiguration.NotStarted"/> until it has come.</summary>
    public SdkConfiguration Configuration
    {
        get
        {
            lock (Gate)
            {
                return _configuration;
            }
        }
    }

    public bool VerboseLogging { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    public bool IsAgeRestrictedUser { get; private set; }

    public bool IsMuted { get; private set; }

    public bool HasUserConsent { get; private set; }

    public bool IsCreativeDebuggerEnabled { get; private set; }

    /// <summary>Set once the mediation debugger has been asked for; the stand-in logs it instead of drawing a screen.</summary>
    public bool IsMediationDebuggerShown { get; private set; }

    internal object Gate { get; } = new();

    internal EngineLog Log => Runtime.Log;

    public void SetVerboseLogging(bool enabled)
    {
        VerboseLogging = enabled;
        Setting("verboseLogging", enabled);
    }

    public void SetSdkKey(string sdkKey)
    {
        var key = sdkKey?.Trim() ?? string.Empty;
        lock (Gate)
        {
            _sdkKey = key;
        }
        Record("sdkKey", ("sdkKey", key));
    }

    /// <summary>Starts the client once; later calls are ignored, so the start-up answer comes once per world.</summary>
    public void Initialize()
    {
        string sdkKey;
        lock (Gate)
        {
            if (_initializeCalled)
            {
                Runtime.Log.Info("AppLovin: initialise called again; ignored.");
                return;
            }
            _initializeCalled = true;
            sdkKey = _sdkKey;
        }
        Record("initialize", ("sdkKey", sdkKey), ("userId", UserId), ("verboseLogging", VerboseLogging));
        if (sdkKey.Length == 0)
        {
            Runtime.Log.Error("AppLovin: initialise without an SDK key; the client does not start.");
            Delivery.After(0, DeliveryThread.Main, () => Started(false));
            return;
        }
        Answer(
            "initialize",
            DeliveryThread.Main,
            () => Started(true),
            failure =>
            {
                Runtime.Log.Warning($"AppLovin: the client failed to start ({failure}).");
                Started(false);
            });
    }

    public void SetUserId(string userId)
    {
        UserId = userId ?? string.Empty;
        Setting("userId", UserId);
    }

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
        IsAgeRestrictedUser = ageRestricted;
        Setting("ageRestrictedUser", ageRestricted);
    }

    public void SetMuted(bool muted)
    {
        IsMuted = muted;
        Setting("muted", muted);
    }

    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        Setting("hasUserConsent", consent);
    }

    public void SetCreativeDebuggerEnabled(bool enabled)
    {
        IsCreativeDebuggerEnabled = enabled;
        Setting("creativeDebugger", enabled);
        Runtime.Log.Info($"AppLovin: creative debugger {(enabled ? "enabled" : "disabled")}.");
    }

    public void ShowMediationDebugger()
    {
        IsMediationDebuggerShown = true;
        Record("mediationDebugger");
        Runtime.Log.Info("AppLovin: mediation debugger requested (the stand-in has no debugger screen).");
    }

    /// <summary>Runs a notification on a worker thread, after those posted before it, as the real client's notifying thread does.</summary>
    internal void Post(Action notification) => Runtime.Workers.Post(NotificationSource, notification);

    /// <summary>A notification handed <paramref name="state"/>: a kept handler posts without allocating.</summary>
    internal void Post(Action<object?> notification, object? state) => Runtime.Workers.Post(NotificationSource, notification, state);

    internal void Note(string kind, params ReadOnlySpan<(string Name, JournalValue Value)> fields) => Record(kind, fields);

    internal void After(double delaySeconds, Action action) => Delivery.After(delaySeconds, DeliveryThread.Main, action);

    /// <summary>A verbose line, formatted only when verbose logging is on.</summary>
    internal void Trace(string format, params ReadOnlySpan<object?> values)
    {
        if (VerboseLogging)
        {
            Runtime.Log.Info("AppLovin: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values));
        }
    }

    /// <summary>Why a load of <paramref name="adUnitId"/> cannot start now, or null when it can.</summary>
    internal AdError? Refusal(string adUnitId)
    {
        if (adUnitId.Length == 0)
        {
            return new AdError(AdErrorCode.InvalidAdUnit, "Empty ad unit id");
        }
        if (!IsInitialized)
        {
            return new AdError(AdErrorCode.NotInitialized, "The client has not started");
        }
        return Runtime.Network.Reachability == NetworkReachability.NotReachable ? new AdError(AdErrorCode.NoNetwork, "No network") : null;
    }

    /// <summary>Journals a load request and returns how long it takes.</summary>
    internal double Request(string adUnitId, AdFormat format)
    {
        Note(
            "request",
            ("unit", adUnitId),
            ("format", AdFormatText.Label(format)),
            ("userId", UserId),
            ("ageRestrictedUser", IsAgeRestrictedUser),
            ("hasUserConsent", HasUserConsent),
            ("muted", IsMuted));
        return Ads.Unit(adUnitId).LatencyMilliseconds / 1000.0;
    }

    /// <summary>The outcome of a load, decided on the main thread: the ad served, or null for no fill. Journaled.</summary>
    internal AdInfo? Serve(string adUnitId, AdFormat format, string placement)
    {
        var unit = Ads.Unit(adUnitId);
        var label = AdFormatText.Label(format);
        var filled = unit.FillRate >= 1 || (unit.FillRate > 0 && Runtime.Random.Value < unit.FillRate);
        if (!filled)
        {
            Note("load", ("unit", adUnitId), ("format", label), ("filled", false), ("errorCode", AdErrorCode.NoFill));
            return null;
        }
        var creative = "test-creative-" + Interlocked.Increment(ref _creatives).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var networkPlacement = _networkPlacements.GetOrAdd(
            (unit.NetworkName, label),
            static key => key.Network.ToLowerInvariant() + "-" + key.Format.ToLowerInvariant() + "-test");
        var info = new AdInfo(adUnitId, label, unit.NetworkName, networkPlacement, placement, creative, unit.Revenue, unit.LatencyMilliseconds);
        Note("load", ("unit", adUnitId), ("format", label), ("filled", true), ("network", info.NetworkName), ("creative", creative), ("latencyMs", info.WaterfallLatencyMilliseconds));
        return info;
    }

    /// <summary>Journals an impression and the revenue it earns.</summary>
    internal void Impression(AdInfo info, string customData)
    {
        Note("impression", ("unit", info.AdUnitIdentifier), ("format", info.AdFormat), ("placement", info.Placement), ("network", info.NetworkName), ("creative", info.CreativeIdentifier), ("customData", customData));
        Note("revenue", ("unit", info.AdUnitIdentifier), ("format", info.AdFormat), ("placement", info.Placement), ("network", info.NetworkName), ("revenue", info.Revenue), ("currency", "USD"));
    }

    private void Started(bool success)
    {
        var configuration = new SdkConfiguration(success, Ads.ConsentDialogState, Ads.CountryCode);
        lock (Gate)
        {
            _configuration = configuration;
            _initialized = success;
        }
        Note("initialized", ("success", success), ("countryCode", configuration.CountryCode));
        Runtime.Log.Info($"AppLovin: client {(success ? "started" : "did not start")} (version {SdkVersion}, country {configuration.CountryCode}).");
        Post(() => SdkInitialized?.Invoke(configuration));
    }

    private void Setting(string name, object value) => Record("setting", ("name", name), ("value", JournalValue.Of(value)));
}
