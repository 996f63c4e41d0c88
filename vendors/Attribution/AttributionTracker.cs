/*
 * Simulates install and event tracking by journalling each call and answering through the
 * callbacks of the accepted configuration. Start claims _config once, then schedules Launched,
 * which obtains the device id, publishes it with the attribution and raises the first callbacks.
 * TrackEvent needs both steps: without a configuration it only journals, and without a device id
 * it reports a failure. Callbacks and log lines go through Answer or Delivery instead of running
 * inside the caller's method.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Attribution;

/// <summary>
/// Stand-in of the attribution client's tracking side: start, pause and resume, offline mode, push token, opened
/// links, events and ad revenue. Its callbacks and log lines arrive on a worker thread. The device id stays empty
/// until a start has succeeded; it is kept in the persistent folder so it survives launches.
/// </summary>
public sealed class AttributionTracker : VendorClient
{
    public const string ClientName = "adjust";
    public const string DeviceIdFile = "attribution-device-id.txt";

    /// <summary>
    /// Guards _deviceId and _attribution, which Launched writes on a worker thread while other
    /// threads may read them.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Goes from null to a configuration once and is never reset, so it is exchanged atomically and
    /// read with Volatile instead of under _gate.
    /// </summary>
    private AttributionConfig? _config;
    private string _deviceId = string.Empty;
    private AttributionRecord? _attribution;

    private AttributionTracker(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static AttributionTracker Current => For(Runtime.Current);

    public static AttributionTracker For(Runtime runtime) => Instance(runtime, static r => new AttributionTracker(r));

    /// <summary>
    /// True as soon as Start accepts a configuration, which is before Launched has run; it stays
    /// true if the start then fails. A non-empty DeviceId is the sign of a finished launch.
    /// </summary>
    public bool IsStarted => Volatile.Read(ref _config) is not null;

    public bool IsPaused { get; private set; }

    public bool IsOffline { get; private set; }

    public string PushToken { get; private set; } = string.Empty;

    /// <summary>The client's device id ("adid"); empty until the client has one.</summary>
    public string DeviceId
    {
        get
        {
            lock (_gate)
            {
                return _deviceId;
            }
        }
    }

    public AttributionRecord? Attribution
    {
        get
        {
            lock (_gate)
            {
                return _attribution;
            }
        }
    }

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Journalled before the checks below, so a rejected or repeated start leaves an entry too.
        // The app secret is reduced to whether it is set.
        Record(
            "start",
            ("appToken", config.AppToken),
            ("environment", JournalValue.Of(config.Environment)),
            ("logLevel", JournalValue.Of(config.LogLevel)),
            ("sendInBackground", config.SendInBackground),
            ("eventBuffering", config.EventBuffering),
            ("launchDeferredDeeplink", config.LaunchDeferredDeeplink),
            ("defaultTracker", config.DefaultTracker),
            ("urlStrategy", config.UrlStrategy),
            ("appSecret", config.AppSecret.IsSet),
            ("delayStart", config.DelayStartSeconds),
            ("needsCost", config.NeedsCost),
            ("preinstallTracking", config.PreinstallTracking),
            ("coppaCompliant", config.CoppaCompliant),
            ("playStoreKidsApp", config.PlayStoreKidsApp),
            ("linkMe", config.LinkMe),
            ("skAdNetworkHandling", config.SkAdNetworkHandling));
        // Returning before _config is claimed leaves the client unstarted, so a later Start with a
        // token can still succeed.
        if (config.AppToken.Length == 0)
        {
            Log(config, "Missing App Token; the client is not started");
            return;
        }
        // The exchange returns the previous value: null for the one caller that wins, the existing
        // configuration for later or simultaneous callers. Those are logged through their own
        // configuration, which is then dropped.
        if (Interlocked.CompareExchange(ref _config, config, null) is not null)
        {
            Log(config, "Client already started");
            return;
        }
        // A negative delay counts as none: -5 becomes 0.
        var delay = Math.Max(0, config.DelayStartSeconds);
        // The configured delay begins once the start has been answered with success, so it adds to
        // the time that answer takes. A failure never reaches Launched and leaves the device id
        // empty.
        Answer(
            "start",
            DeliveryThread.Worker,
            () => Delivery.After(delay, DeliveryThread.Worker, () => Launched(config), Name),
            failure => Log(config, $"Start failed: {failure}"));
    }

    public void Pause()
    {
        IsPaused = true;
        Record("pause");
    }

    public void Resume()
    {
        IsPaused = false;
        Record("resume");
    }

    public void SetOfflineMode(bool offline)
    {
        IsOffline = offline;
        Record("offlineMode", ("offline", offline));
    }

    public void SetPushToken(string token)
    {
        PushToken = token ?? string.Empty;
        Record("pushToken", ("token", PushToken));
    }

    public void OpenedUrl(string url) => Record("openedUrl", ("url", url));

    /// <summary>Tracks an event; its success or failure comes back through the configuration's callbacks.</summary>
    public void TrackEvent(AttributionEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        Record(
            "event",
            ("token", trackedEvent.Token),
            ("revenue", JournalValue.Of(trackedEvent.Revenue)),
            ("currency", trackedEvent.Currency),
            ("callbackParameters", JournalValue.Of(trackedEvent.CallbackParameters)),
            ("partnerParameters", JournalValue.Of(trackedEvent.PartnerParameters)),
            ("offline", IsOffline));
        // Read once, so the checks and the delayed callbacks below use the same configuration.
        var config = Volatile.Read(ref _config);
        if (config is null)
        {
            return;
        }
        // Copied now because CallbackId can be set again by the caller before the answer is
        // delivered.
        var token = trackedEvent.Token;
        var callbackId = trackedEvent.CallbackId;
        // The reasons are ranked: missing token, then offline, then no device id. Offline with
        // token "abc" gives "The client is offline" and a retry; offline with an empty token gives
        // "Missing event token" and no retry, since waiting cannot supply a token.
        if (token.Length == 0 || IsOffline || DeviceId.Length == 0)
        {
            var reason = token.Length == 0 ? "Missing event token" : IsOffline ? "The client is offline" : "The client has no device id yet";
            var retry = token.Length > 0;
            Delivery.After(0, DeliveryThread.Worker, () => config.EventFailed?.Invoke(Response(token, callbackId, reason, retry)), Name);
            return;
        }
        Answer(
            "event",
            DeliveryThread.Worker,
            () => config.EventSucceeded?.Invoke(Response(token, callbackId, "Event tracked", willRetry: false)),
            failure => config.EventFailed?.Invoke(Response(token, callbackId, failure, willRetry: false)));
    }

    public void TrackAdRevenue(AttributionAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        // Ad revenue is journalled and nothing more: it needs no start and raises no callback.
        Record(
            "adRevenue",
            ("source", revenue.Source),
            ("revenue", revenue.Revenue),
            ("currency", revenue.Currency),
            ("network", revenue.Network),
            ("adUnit", revenue.AdUnit),
            ("placement", revenue.Placement));
    }

    /// <summary>
    /// Journals the payload text as given, under the same kind as the typed overload but with
    /// different fields.
    /// </summary>
    public void TrackAdRevenue(string source, string payload) => Record("adRevenue", ("source", source), ("payload", payload));

    private void Launched(AttributionConfig config)
    {
        var id = KeptIdentifier.Read(Runtime, DeviceIdFile, "Attribution");
        var attribution = new AttributionRecord { TrackerName = "Organic", Network = "Organic", Adid = id };
        // Both values are published before any callback runs, so a handler that reads DeviceId or
        // Attribution sees the new ones. The callbacks run outside the lock.
        lock (_gate)
        {
            _deviceId = id;
            _attribution = attribution;
        }
        Log(config, "Install tracked");
        config.AttributionChanged?.Invoke(attribution);
        // An empty setting means no deferred link. When there is one, it is reported after the
        // attribution.
        var deeplink = Settings.DeferredDeeplink;
        if (deeplink.Length > 0)
        {
            Record("deferredDeeplink", ("url", deeplink));
            config.DeferredDeeplinkReceived?.Invoke(deeplink);
        }
    }

    /// <summary>
    /// Called when the callback is delivered, so the timestamp and device id are those of the
    /// answer, not of the TrackEvent call. Adid can still be empty for an event that failed before
    /// launch.
    /// </summary>
    private AttributionResponse Response(string token, string callbackId, string message, bool willRetry) => new()
    {
        Message = message,
        Timestamp = Runtime.WallClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
        Adid = DeviceId,
        EventToken = token,
        CallbackId = callbackId,
        WillRetry = willRetry,
    };

    /// <summary>
    /// The sink is read here, so replacing LogSink later does not redirect a line already queued.
    /// Every level except Suppress lets the line through.
    /// </summary>
    private void Log(AttributionConfig config, string line)
    {
        var sink = config.LogSink;
        if (sink is not null && config.LogLevel != AttributionLogLevel.Suppress)
        {
            Delivery.After(0, DeliveryThread.Worker, () => sink("[Attribution]: " + line), Name);
        }
    }
}
