/*
 * Carries Quill's analytics calls to the attribution client. Initialize checks the configuration,
 * builds the start settings, starts the client and only then reports success; each public send
 * wraps a private "Now" method in WhenInitialized, and that method validates the input and calls
 * the client. Client callbacks set up in BuildStartConfig come back through MainThreadDispatcher
 * before they log or change state. The device id reaches KeepArrivedId both after the start and
 * with an attribution change, and that method stores it and releases the callbacks held by
 * WhenIdentified.
 */
using System.Globalization;
using System.Text;
using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>
/// Quill's Adjust adapter: starts the attribution client from its configuration, keeps the Adjust device id,
/// follows pause and reachability, hands the attribution id to Admost, and tracks custom events, ad revenue and eCPM
/// events. Sends made before the start wait for it and are dropped after a failed one. The app token and secret
/// never reach a log line.
/// </summary>
public sealed class AdjustAnalyticsService
    : Service<AdjustAnalyticsService, Quill, QuillConfig, QuillDebugger>, IAdjustAnalyticsService, IAnalyticsServiceDebugPage
{
    /// <summary>The encrypted store, kept in the preference store, that holds the Adjust id.</summary>
    public const string CairnId = nameof(AdjustAnalyticsService);
    /// <summary>
    /// The key is the property's name, so renaming AdjustID also changes the key, and an id saved
    /// under the former name is no longer found.
    /// </summary>
    public const string AdjustIdKey = nameof(AdjustID);
    /// <summary>
    /// Looked up in the event table like any other event name; without a token there, the name
    /// itself is sent.
    /// </summary>
    public const string DeeplinkEventName = "onDeeplink";
    public const string DeeplinkParameter = "deeplink";
    public const string HiddenSecret = "***";

    /// <summary>
    /// Null until the first attribution change; read it through GetAttribution, which covers that
    /// case.
    /// </summary>
    private IAttributionInfo? _attribution;
    private AttributionChangedDelegate? _attributionChanged;
    /// <summary>
    /// Callbacks waiting for an id, combined in one delegate; KeepArrivedId empties it when an id
    /// arrives.
    /// </summary>
    private Action<string>? _identified;
    /// <summary>
    /// Filled by Initialize before the client starts, because the log sink masks lines with these
    /// values.
    /// </summary>
    private string[] _secrets = [];
    private CairnStore? _store;

    /// <summary>
    /// Evaluated anew at each read, and null when no configuration is found, so callers check for
    /// it.
    /// </summary>
    public static AdjustAnalyticsServiceConfig? Config => ORVUtility.LoadConfig<AdjustAnalyticsServiceConfig>();

    /// <summary>The Adjust device id kept across launches, written at once; the client's current id while none is kept.</summary>
    public string AdjustID
    {
        // Has decides, not the text: a kept empty string is returned as it is, and the client is
        // asked only when the key is absent.
        get => Store.Has(AdjustIdKey) ? Store.Get(AdjustIdKey, string.Empty) : AttributionTracker.Current.DeviceId;
        set => Store.Set(AdjustIdKey, value ?? string.Empty);
    }

    /// <summary>
    /// Opened on first use and then reused; store errors go to the log instead of to the caller.
    /// </summary>
    private CairnStore Store => _store ??= CairnStore.Preferences(
        CairnId, error => Logger.Error("Adjust id store error: " + error), autoSave: true);

    public override void RegisterToModule() => Quill.RegisterService(this);

    /// <summary>
    /// Runs <paramref name="callback"/> with <see cref="AdjustID"/> once the service has started and holds an id: at once
    /// when it does, else when the client delivers one. Never after a failed start.
    /// </summary>
    public void WhenIdentified(Action<string> callback) => WhenInitialized(() =>
    {
        // This may be the client's current id even when nothing is stored yet, so a caller need
        // not wait for the first write.
        var id = AdjustID;
        if (id.Length > 0)
        {
            callback(id);
            return;
        }
        // The callback runs once, with the next non-empty id that KeepArrivedId receives, and not
        // again for later changes.
        _identified += callback;
    });

    /// <summary>
    /// Callers get the null object instead of null before the first attribution arrives.
    /// </summary>
    public IAttributionInfo GetAttribution() => _attribution ?? NullAttribution.Instance;

    /// <summary>
    /// Holds one callback: a new one replaces the last and null removes it. An attribution that has
    /// already arrived is not replayed; GetAttribution returns it.
    /// </summary>
    public void SetAttributionChangeCallback(AttributionChangedDelegate? callback) => _attributionChanged = callback;

    public void SendCustom(string eventName, Parameters? parameters)
    {
        // Copied before the wait, so changes the caller makes to the dictionary afterwards do not
        // reach an event sent later.
        var captured = CaptureAsText(parameters);
        WhenInitialized(() => SendCustomNow(eventName, captured), nameof(SendCustom));
    }

    /// <summary>
    /// Validation runs inside the deferred call, so a bad value passed before the start is logged
    /// only once the service is ready.
    /// </summary>
    public void SendAdRevenue(double revenue, string networkName, string adUnitId, string placement, string sdkSource, string currency) =>
        WhenInitialized(() => SendAdRevenueNow(revenue, networkName, adUnitId, placement, sdkSource, currency), nameof(SendAdRevenue));

    /// <summary>
    /// Unlike the overload with separate values, this one maps the source through the event table
    /// and not through AdRevenueSources.
    /// </summary>
    public void SendAdRevenue(string source, string payload) =>
        WhenInitialized(() => SendAdRevenuePayloadNow(source, payload), nameof(SendAdRevenue));

    public void SendECPMEvent(string eventName, double ecpm, string currency) =>
        WhenInitialized(() => SendECPMEventNow(eventName, ecpm, currency), nameof(SendECPMEvent));

    /// <summary>Conversion values are not tracked through this network.</summary>
    public void UpdateConversion(int conversionValue) => WhenInitialized(static () => { }, nameof(UpdateConversion));

    /// <summary>
    /// Takes four priorities in a row and returns the next free one: from 10 the views get 10 to 13
    /// and the result is 14. Values are passed as getters, not as a snapshot.
    /// </summary>
    public int AddDebugViews(QuillDebugger page, int firstPriority)
    {
        const string Prefix = nameof(AdjustAnalyticsService) + "/";
        page.AddOptionalView(Prefix + nameof(Ready), () => Ready, null, firstPriority);
        page.AddOptionalView(Prefix + nameof(AdjustID), () => AdjustID, null, firstPriority + 1);
        page.AddOptionalView(Prefix + "Network", () => GetAttribution().network, null, firstPriority + 2);
        page.AddOptionalView(Prefix + "Campaign", () => GetAttribution().campaign, null, firstPriority + 3);
        return firstPriority + 4;
    }

    /// <summary>
    /// Every path calls setResult once. Success is reported last, so sends that waited find a
    /// started client.
    /// </summary>
    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var config = Config;
        if (config is null)
        {
            Logger.Error(nameof(AdjustAnalyticsServiceConfig) + " is not found!");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        // Besides stopping a start without a token, this keeps an empty string out of _secrets,
        // where string.Replace would throw on it.
        if (string.IsNullOrEmpty(config.AppToken))
        {
            Logger.Error("App Token is invalid.");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        // Must precede Start, since the client may write log lines from then on and WithoutSecrets
        // masks only what this array holds.
        _secrets = SecretsOf(config);
        var client = AttributionTracker.Current;
        // The launch link is handed over before Start, so the client already has it when it
        // starts.
        HandleLaunchUrl(client);
        client.Start(BuildStartConfig(config));
        // Runs when the notification service is ready, which can be after this method has
        // returned; the start does not wait for the push token.
        QuillBindings.Current.Notifications.WhenInitialized(() => SendPushToken(client));
        // An empty id is ignored here; it then arrives later through OnAttributionChanged.
        KeepArrivedId(client.DeviceId);
        Logger.Debug("AppToken: " + HiddenSecret + "; UserID: " + HiddenSecret);
        FollowPauseAndReachability();
        setResult(InitializationResult.Initialized);
    }

    private void HandleLaunchUrl(AttributionTracker client)
    {
        var url = Runtime.Current.Application.LaunchUrl;
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        Logger.Debug("App launched through a link: " + url);
        client.OpenedUrl(url);
    }

    private AttributionConfig BuildStartConfig(AdjustAnalyticsServiceConfig config)
    {
        // The strategy is sent as its member name in lower case, so DataResidencyEU becomes
        // "dataresidencyeu"; the invariant form keeps the "I" of India the same in every culture.
        // Log lines are masked before they are queued, and the callbacks only queue work, so the
        // client's thread never touches this service's attribution state.
        var start = new AttributionConfig(config.AppToken, config.Environment)
        {
            LogLevel = config.AdjustLogLevel,
            SendInBackground = config.sendInBackground,
            EventBuffering = config.eventBuffering,
            LaunchDeferredDeeplink = config.launchDeferredDeeplink,
            DefaultTracker = config.defaultTracker,
            UrlStrategy = config.urlStrategy.ToString().ToLowerInvariant(),
            AppSecret = new AppSecret(config.secretId, config.info1, config.info2, config.info3, config.info4),
            DelayStartSeconds = config.startDelay,
            NeedsCost = config.needsCost,
            PreinstallTracking = config.preinstallTracking,
            PreinstallFilePath = config.preinstallFilePath,
            IadInfoReading = config.iadInfoReading,
            AdServicesInfoReading = config.adServicesInfoReading,
            IdfaReading = config.idfaInfoReading,
            CoppaCompliant = config.coppaCompliant,
            PlayStoreKidsApp = config.playStoreKidsApp,
            LinkMe = config.linkMe,
            LogSink = line => OnMainThread(WithoutSecrets(line)),
            EventSucceeded = response => OnMainThread(Describe("Event tracked successfully!", response, withRetry: false)),
            EventFailed = response => OnMainThread(Describe("Event tracking failed!", response, withRetry: true)),
            DeferredDeeplinkReceived = url => MainThreadDispatcher.Enqueue(() => OnDeferredDeeplink(url)),
            AttributionChanged = record => MainThreadDispatcher.Enqueue(() => OnAttributionChanged(record)),
        };
        // Handling stays on unless the setting is false. Switching it off is a call on the
        // settings object, so it has to happen before the object goes to Start.
        if (!config.skAdNetworkHandling)
        {
            start.DeactivateSkAdNetworkHandling();
        }
        return start;
    }

    private void SendPushToken(AttributionTracker client)
    {
        // The push token binding is optional: a missing delegate and an empty token both end the
        // method with nothing sent.
        var token = QuillBindings.Current.PushToken?.Invoke();
        if (string.IsNullOrEmpty(token))
        {
            return;
        }
        client.SetPushToken(token);
        Logger.Debug("SendTokenForUninstallTrack: " + token);
    }

    /// <summary>
    /// Call once, after the client has started: each call adds another set of handlers, and this
    /// class does not remove them.
    /// </summary>
    private void FollowPauseAndReachability()
    {
        PauseStateManager.Paused.Subscribe((initial, paused) =>
        {
            // A notification flagged as initial is skipped, so only later changes pause or resume
            // the client.
            if (initial)
            {
                return;
            }
            if (paused)
            {
                AttributionTracker.Current.Pause();
            }
            else
            {
                AttributionTracker.Current.Resume();
            }
        });
        // Any reachability other than NotReachable switches offline mode off again.
        InternetConnectionManager.NetworkReachabilityChanged += reachability => AttributionTracker.Current.SetOfflineMode(reachability == NetworkReachability.NotReachable);
        // The event covers later changes only, so a device that is already offline at the start is
        // handled here.
        if (InternetConnectionManager.NetworkReachability == NetworkReachability.NotReachable)
        {
            AttributionTracker.Current.SetOfflineMode(true);
        }
    }

    /// <summary>
    /// The text is complete before it is queued; only the logging waits for the dispatcher.
    /// </summary>
    private void OnMainThread(string line) => MainThreadDispatcher.Enqueue(() => Logger.Debug(line));

    /// <summary>The app token and the non-zero parts of the app secret, as they would appear in a client's log line.</summary>
    private static string[] SecretsOf(AdjustAnalyticsServiceConfig config)
    {
        var secrets = new List<string> { config.AppToken };
        foreach (var part in (ReadOnlySpan<long>)[config.secretId, config.info1, config.info2, config.info3, config.info4])
        {
            // Zero parts are left out because masking "0" would spoil every zero in a line:
            // "10:20" would become "1***:2***".
            if (part != 0)
            {
                secrets.Add(part.ToString(CultureInfo.InvariantCulture));
            }
        }
        return secrets.ToArray();
    }

    /// <summary>
    /// Replaces exact, case-sensitive matches in array order, the app token first. With the token
    /// "abc", the line "token=abc" becomes "token=***".
    /// </summary>
    private string WithoutSecrets(string line)
    {
        foreach (var secret in _secrets)
        {
            line = line.Replace(secret, HiddenSecret, StringComparison.Ordinal);
        }
        return line;
    }

    /// <summary>
    /// Puts each non-empty field on its own line below the headline. The retry line is asked for by
    /// failures only, and there it is written even when the answer is False.
    /// </summary>
    private static string Describe(string headline, AttributionResponse report, bool withRetry)
    {
        var text = new StringBuilder(headline);
        AppendField(text, "Message: ", report.Message);
        AppendField(text, "Timestamp: ", report.Timestamp);
        AppendField(text, "Adid: ", report.Adid);
        AppendField(text, "EventToken: ", report.EventToken);
        AppendField(text, "CallbackId: ", report.CallbackId);
        AppendField(text, "JsonResponse: ", report.JsonResponse);
        if (withRetry)
        {
            text.Append('\n').Append("WillRetry: ").Append(report.WillRetry ? "True" : "False");
        }
        return text.ToString();
    }

    /// <summary>
    /// A null or empty value adds neither label nor line break, so no label stands without a value.
    /// </summary>
    private static void AppendField(StringBuilder text, string label, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            text.Append('\n').Append(label).Append(value);
        }
    }

    private void OnDeferredDeeplink(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        // The setting is read when the link arrives, and a missing configuration counts as off. It
        // governs only the event; the link is logged either way.
        if (Config?.deeplink == true)
        {
            // A link can arrive while the start is still finishing, so the report waits for it
            // like any other send.
            WhenInitialized(() => ReportDeeplink(url), "OnDeeplink");
        }
        Logger.Debug("Deeplink URL: " + url);
    }

    private void ReportDeeplink(string url)
    {
        // Without a token in the event table the event name serves as the token.
        var deeplinkEvent = new AttributionEvent(QuillUtility.GetToken<IAdjustAnalyticsService>(DeeplinkEventName) ?? DeeplinkEventName);
        deeplinkEvent.AddCallbackParameter(DeeplinkParameter, url);
        AttributionTracker.Current.TrackEvent(deeplinkEvent);
    }

    /// <summary>
    /// The order matters to listeners: the attribution and the id are kept first, so a callback
    /// that reads GetAttribution or AdjustID sees the new values.
    /// </summary>
    private void OnAttributionChanged(AttributionRecord record)
    {
        var attribution = new AttributionInfo(record);
        _attribution = attribution;
        KeepArrivedId(attribution.adid);
        _attributionChanged?.Invoke(attribution);
        // The bridge may become ready much later; the closure keeps this record's id for that
        // moment.
        QuillBindings.Current.AdmostBridge.WhenInitialized(() =>
        {
            AdmostClient.Current.SetAdjustUserId(attribution.adid);
            Logger.Debug("Setting adjust ad id to admost. Adjust Ad Id: " + HiddenSecret);
        });
    }

    /// <summary>
    /// Keeps the client's id when the store lacks it or holds another (on a first launch it comes after the start),
    /// then hands it to those waiting for it.
    /// </summary>
    private void KeepArrivedId(string adid)
    {
        // An empty id must neither overwrite a kept one nor release the waiting callbacks.
        if (string.IsNullOrEmpty(adid))
        {
            return;
        }
        // An unchanged id causes no write, though the waiting callbacks below are still served.
        if (!Store.Has(AdjustIdKey) || Store.Get(AdjustIdKey, string.Empty) != adid)
        {
            AdjustID = adid;
        }
        if (_identified is { } waiting)
        {
            // Cleared before the call, so a callback that leads back here is not run a second
            // time.
            _identified = null;
            waiting(adid);
        }
    }

    private void SendCustomNow(string eventName, List<KeyValuePair<string, string>>? parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Logger.Error("eventName is invalid!");
            return;
        }
        // An event missing from the table is sent under its own name, for example "level_up" as
        // "level_up".
        var token = QuillUtility.GetToken<IAdjustAnalyticsService>(eventName) ?? eventName;
        var customEvent = new AttributionEvent(token);
        Logger.Debug("Send custom event: {0} ({1})", eventName, token);
        // The pattern fails for null as well as for an empty list, so neither logs a bare
        // "Parameters:" heading.
        if (parameters is { Count: > 0 })
        {
            var lines = new StringBuilder("Parameters:");
            foreach (var (key, value) in parameters)
            {
                customEvent.AddCallbackParameter(key, value);
                lines.Append('\n').Append(key).Append(": ").Append(value);
            }
            Logger.Debug(lines.ToString());
        }
        AttributionTracker.Current.TrackEvent(customEvent);
    }

    private void SendAdRevenueNow(double revenue, string networkName, string adUnitId, string placement, string sdkSource, string currency)
    {
        // A name such as "AppLovin MAX" maps to "applovin_max_sdk"; a null or unknown name gives
        // an empty string, which is rejected below.
        var source = AdRevenueSources.For(sdkSource);
        // NaN needs the IsFinite test, because NaN <= 0 is false. Zero is rejected along with
        // negative amounts.
        if (!double.IsFinite(revenue) || revenue <= 0)
        {
            Logger.Error("Revenue value is invalid.");
            return;
        }
        if (source.Length == 0)
        {
            Logger.Error("source is invalid!");
            return;
        }
        AttributionTracker.Current.TrackAdRevenue(new AttributionAdRevenue(source) { Revenue = revenue, Currency = currency, Network = networkName, AdUnit = adUnitId, Placement = placement });
        Logger.Debug("Send ad revenue event: {0} ({1}): {2} {3}; {4}; {5}", source, networkName, revenue, currency, adUnitId, placement);
    }

    private void SendAdRevenuePayloadNow(string source, string payload)
    {
        if (string.IsNullOrEmpty(source))
        {
            Logger.Error("source is invalid!");
            return;
        }
        if (string.IsNullOrEmpty(payload))
        {
            Logger.Error("payload is invalid!");
            return;
        }
        // The mapped name goes to the client, while the payload is passed on unparsed; both names
        // are logged to show the mapping.
        var mapped = QuillUtility.GetToken<IAdjustAnalyticsService>(source) ?? source;
        AttributionTracker.Current.TrackAdRevenue(mapped, payload);
        Logger.Debug("Send ad revenue event: {0} ({1})", source, mapped);
    }

    private void SendECPMEventNow(string eventName, double ecpm, string currency)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Logger.Error("eventName is invalid!");
            return;
        }
        var token = QuillUtility.GetToken<IAdjustAnalyticsService>(eventName) ?? eventName;
        var ecpmEvent = new AttributionEvent(token);
        // The eCPM figure becomes the event's revenue exactly as given.
        ecpmEvent.SetRevenue(ecpm, currency);
        AttributionTracker.Current.TrackEvent(ecpmEvent);
        Logger.Debug("Send ECPM event: {0} ({1})", eventName, token);
    }

    /// <summary>The parameters as text pairs, taken at the time of the call.</summary>
    private static List<KeyValuePair<string, string>>? CaptureAsText(Parameters? parameters)
    {
        // Null stays null, and SendCustomNow treats it like an empty list.
        if (parameters is null)
        {
            return null;
        }
        var pairs = new List<KeyValuePair<string, string>>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            // The invariant culture makes 1.5 read "1.5" on every device, and a null value becomes
            // an empty string, so the key is still sent.
            pairs.Add(new(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty));
        }
        return pairs;
    }
}
