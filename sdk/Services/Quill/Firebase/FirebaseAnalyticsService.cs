/*
 * Turns each analytics call into one LogEvent call on the Firebase client. Typed sends go through
 * Defer and custom ones through SendCustom, and both paths end in Send, which gathers the
 * parameters in a shared buffer under a lock. While Ready is false, a path copies its arguments
 * and hands a closure to WhenInitialized instead. Initialize opens the bounded start-up and then
 * subscribes to the Firebase bridge, whose answer OnBridgeReady turns into the start-up result.
 */
using System.Globalization;
using System.Text;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Vendors.Analytics;
using static Kestavel.Vendors.Analytics.FirebaseEvents;
using static Kestavel.Vendors.Analytics.FirebaseParameters;
using Parameters = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Kestavel.Sdk.Services.Quill.Firebase;

/// <summary>
/// Quill's Firebase analytics adapter. Starts once the Firebase app has started (or fails at the shared start-up
/// time-out), then sends each operation as one Firebase event. Sends made before the start wait for it and are
/// dropped after a failed one. After a successful Firebase start, once Adjust has started, the Adjust id becomes
/// the analytics and crash-reporter user id. Once started, a send converts the caller's values straight into the
/// event; only a send that waits copies them first.
/// </summary>
public sealed class FirebaseAnalyticsService
    : Service<FirebaseAnalyticsService, Quill, QuillConfig, QuillDebugger>, IFirebaseAnalyticsService, IAnalyticsServiceDebugPage
{
    /// <summary>
    /// Initialize hands setResult to it, and OnBridgeReady reports through it on all three of its
    /// exits.
    /// </summary>
    private readonly BoundedStartup _startup;
    /// <summary>
    /// Scratch list that Send refills for each event. It is also the lock object, and that lock
    /// guards the kept arrays below as well.
    /// </summary>
    private readonly List<AnalyticsParameter> _parameters = new();

    /// <summary>
    /// The arrays events are handed over in, one per parameter count: the client copies what it is given before it
    /// returns, so an event of a count sent before makes no array.
    /// </summary>
    private readonly Dictionary<int, AnalyticsParameter[]> _sent = new();

    public FirebaseAnalyticsService()
    {
        // The callback only writes the log line and passes on no result itself.
        _startup = new BoundedStartup(() => Logger.Info("Initialization timeout!"));
    }

    /// <summary>The id last handed to analytics and the crash reporter; empty until then.</summary>
    public string UserId { get; private set; } = string.Empty;

    /// <summary>
    /// Quill's StartServices loops over the registered services, so this has to run before that
    /// loop for the hub to start the adapter.
    /// </summary>
    public override void RegisterToModule() => Quill.RegisterService(this);

    public void SendCustom(string eventName, Parameters? parameters)
    {
        if (Ready)
        {
            // The live map can be passed uncopied because the event is sent before this method
            // returns to the caller.
            SendCustomNow(eventName, null, parameters);
            return;
        }
        var captured = FirebaseParameterConverter.Snapshot(parameters);
        WhenInitialized(() => SendCustomNow(eventName, captured, null), nameof(SendCustom));
    }

    /// <summary>
    /// Without extras this uses the name-only LogEvent overload; see bareWithoutExtras in Send.
    /// </summary>
    public void SendAppOpen(Parameters? extraParameters = null) =>
        Defer(nameof(SendAppOpen), EventAppOpen, extraParameters, bareWithoutExtras: true);

    /// <summary>
    /// Mind the mapping: sdkSource fills the ad platform, networkName the ad source and adUnitId
    /// the ad unit name. All are strings, so the compiler would not notice a swap.
    /// </summary>
    public void SendAdImpression(double revenue, string networkName, string adUnitId, string adFormat, string sdkSource, string currency, Parameters? extraParameters = null) =>
        Defer(
            nameof(SendAdImpression),
            EventAdImpression,
            extraParameters,
            bareWithoutExtras: false,
            new AnalyticsParameter(ParameterAdPlatform, sdkSource),
            new AnalyticsParameter(ParameterAdSource, networkName),
            new AnalyticsParameter(ParameterAdUnitName, adUnitId),
            new AnalyticsParameter(ParameterAdFormat, adFormat),
            new AnalyticsParameter(ParameterValue, revenue),
            new AnalyticsParameter(ParameterCurrency, currency));

    /// <summary>
    /// The amount stays a 64-bit integer here. An int argument also binds to this overload, while a
    /// float binds to the double one.
    /// </summary>
    public void SendEarnVirtualCurrency(string currency, long amount, Parameters? extraParameters = null) =>
        Defer(nameof(SendEarnVirtualCurrency), EventEarnVirtualCurrency, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterVirtualCurrencyName, currency), new AnalyticsParameter(ParameterValue, amount));

    public void SendEarnVirtualCurrency(string currency, double amount, Parameters? extraParameters = null) =>
        Defer(nameof(SendEarnVirtualCurrency), EventEarnVirtualCurrency, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterVirtualCurrencyName, currency), new AnalyticsParameter(ParameterValue, amount));

    public void SendLevelStart(string levelName, Parameters? extraParameters = null) =>
        Defer(nameof(SendLevelStart), EventLevelStart, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterLevelName, levelName));

    /// <summary>
    /// The flag travels as the text "True" or "False". A bool passed among the extras would instead
    /// be skipped by the converter, which has no case for it.
    /// </summary>
    public void SendLevelEnd(string levelName, bool success, Parameters? extraParameters = null) =>
        Defer(nameof(SendLevelEnd), EventLevelEnd, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterLevelName, levelName), new AnalyticsParameter(ParameterSuccess, success ? "True" : "False"));

    public void SendLevelUp(long level, Parameters? extraParameters = null) =>
        Defer(nameof(SendLevelUp), EventLevelUp, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterLevel, level));

    /// <summary>
    /// Logs under the same operation name as the overload without a character; only the listed
    /// parameters tell the two apart.
    /// </summary>
    public void SendLevelUp(long level, string character, Parameters? extraParameters = null) =>
        Defer(nameof(SendLevelUp), EventLevelUp, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterLevel, level), new AnalyticsParameter(ParameterCharacter, character));

    /// <summary>
    /// The caller gives the class first, but the name is added first; each constant must stay
    /// paired with its own argument.
    /// </summary>
    public void SendScreenView(string screenClass, string screenName, Parameters? extraParameters = null) =>
        Defer(nameof(SendScreenView), EventScreenView, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterScreenName, screenName), new AnalyticsParameter(ParameterScreenClass, screenClass));

    /// <summary>
    /// The item name goes ahead of the currency in the event, the reverse of the argument order.
    /// </summary>
    public void SendSpendVirtualCurrency(string currency, string itemName, long amount, Parameters? extraParameters = null) =>
        Defer(nameof(SendSpendVirtualCurrency), EventSpendVirtualCurrency, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterItemName, itemName), new AnalyticsParameter(ParameterVirtualCurrencyName, currency), new AnalyticsParameter(ParameterValue, amount));

    public void SendSpendVirtualCurrency(string currency, string itemName, double amount, Parameters? extraParameters = null) =>
        Defer(nameof(SendSpendVirtualCurrency), EventSpendVirtualCurrency, extraParameters, bareWithoutExtras: false, new AnalyticsParameter(ParameterItemName, itemName), new AnalyticsParameter(ParameterVirtualCurrencyName, currency), new AnalyticsParameter(ParameterValue, amount));

    public void SendTutorialBegin(Parameters? extraParameters = null) =>
        Defer(nameof(SendTutorialBegin), EventTutorialBegin, extraParameters, bareWithoutExtras: true);

    /// <summary>
    /// The log line shows SendTutorialEnd as the operation and the value of EventTutorialComplete
    /// as the event.
    /// </summary>
    public void SendTutorialEnd(Parameters? extraParameters = null) =>
        Defer(nameof(SendTutorialEnd), EventTutorialComplete, extraParameters, bareWithoutExtras: true);

    /// <summary>
    /// Takes two priorities: with a firstPriority of 10 the entries get 10 and 11, and 12 is
    /// returned. Another entry must raise the returned offset too. The lambdas read the values when
    /// they are called, not when they are added.
    /// </summary>
    public int AddDebugViews(QuillDebugger page, int firstPriority)
    {
        page.AddOptionalView(nameof(FirebaseAnalyticsService) + "/" + nameof(QuillBindings.FirebaseBridge), () => QuillBindings.Current.FirebaseBridge.Ready, null, firstPriority);
        page.AddOptionalView(nameof(FirebaseAnalyticsService) + "/" + nameof(UserId), () => UserId, null, firstPriority + 1);
        return firstPriority + 2;
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var bridge = QuillBindings.Current.FirebaseBridge;
        // Read once, so the log lines and the time-out choice below rest on the same answer.
        var ready = bridge.Ready;
        Logger.Debug("Firebase ready: {0}", ready);
        if (!ready)
        {
            Logger.Debug("Firebase not ready, waiting...");
        }
        // Begin comes before WhenReady so that setResult is already in place if the bridge calls
        // back at once. The time-out is listened for only when there is something to wait for.
        _startup.Begin(setResult, listenForTimeout: !ready);
        bridge.WhenReady(OnBridgeReady);
    }

    private void OnBridgeReady(InitializationResult result)
    {
        if (result != InitializationResult.Initialized)
        {
            Logger.Error("Firebase app failed to start; analytics stays off.");
            _startup.Report(InitializationResult.FailedToInitialize);
            return;
        }
        // An exception from the client or from the Adjust subscription becomes a failed result
        // here. Quill counts one answer per service before it reports its own start, so no exit
        // may skip the report.
        try
        {
            var analytics = FirebaseAnalytics.Current;
            analytics.SetUserProperty(UserPropertyAllowAdPersonalizationSignals, "true");
            analytics.SetAnalyticsCollectionEnabled(true);
            // The start does not depend on the id: Initialized is reported below whether or not
            // HandOverUserId has run by then.
            AdjustAnalyticsService.Instance.WhenIdentified(HandOverUserId);
        }
        catch (Exception ex)
        {
            ex.Log();
            Logger.Error("Firebase analytics set-up failed.");
            _startup.Report(InitializationResult.FailedToInitialize);
            return;
        }
        // Kept outside the try, so an exception thrown while reporting success is not taken for a
        // set-up failure and followed by a second, failed report.
        _startup.Report(InitializationResult.Initialized);
    }

    /// <summary>
    /// Called back by WhenIdentified. A later call replaces the id, and the debug page entry reads
    /// the stored one.
    /// </summary>
    private void HandOverUserId(string id)
    {
        UserId = id;
        FirebaseAnalytics.Current.SetUserId(id);
        Logger.Debug("Firebase user id set to: " + id);
    }

    /// <summary>
    /// Common path of the typed sends: sends at once when ready, otherwise queues the same call
    /// with copied arguments.
    /// </summary>
    private void Defer(string operation, string firebaseEvent, Parameters? extraParameters, bool bareWithoutExtras, params ReadOnlySpan<AnalyticsParameter> fixedParameters)
    {
        if (Ready)
        {
            Send(operation, firebaseEvent, firebaseEvent, fixedParameters, null, extraParameters, bareWithoutExtras);
            return;
        }
        // A lambda cannot capture a span, and the span's contents may not outlive this call, so
        // the waiting send needs an array of its own.
        var fixedCopy = fixedParameters.ToArray();
        // Null stays null, but an empty map becomes an empty array. SendAppOpen with an empty map
        // therefore takes the parameter path in Send with an array of length 0, not the name-only
        // call.
        var extras = FirebaseParameterConverter.Snapshot(extraParameters);
        WhenInitialized(() => Send(operation, firebaseEvent, firebaseEvent, fixedCopy, extras, null, bareWithoutExtras), operation);
    }

    /// <summary>Sends a custom event with the extras of a waiting send's <paramref name="captured"/> copy or of the caller's <paramref name="live"/> map.</summary>
    private void SendCustomNow(string eventName, KeyValuePair<string, object?>[]? captured, Parameters? live)
    {
        // For a waiting send this check runs only after the start, so its error line appears then
        // and not at the call.
        if (string.IsNullOrEmpty(eventName))
        {
            Logger.Error("EventName is invalid: Empty");
            return;
        }
        // A name without a token is sent as it stands. Firebase gets the mapped name, while the
        // log keeps the caller's. A waiting send looks its token up after the start.
        var mapped = QuillUtility.GetToken<IFirebaseAnalyticsService>(eventName) ?? eventName;
        Send(nameof(SendCustom), mapped, eventName, [], captured, live, bareWithoutExtras: false);
    }

    /// <summary>Sends one event; its extras come from <paramref name="captured"/> or <paramref name="live"/>, whichever is set.</summary>
    private void Send(
        string operation,
        string firebaseEvent,
        string shownName,
        ReadOnlySpan<AnalyticsParameter> fixedParameters,
        KeyValuePair<string, object?>[]? captured,
        Parameters? live,
        bool bareWithoutExtras)
    {
        var analytics = FirebaseAnalytics.Current;
        // Only events that allow it go out by name alone, and only with no extras in either form.
        // The buffer is not touched, so no lock is needed.
        if (bareWithoutExtras && captured is null && live is null)
        {
            analytics.LogEvent(firebaseEvent);
            // Checked first so that the text is not built when debug lines are off.
            if (Logger.Writes(LogFlags.Debug))
            {
                Logger.Debug(operation + " (" + shownName + ")");
            }
            return;
        }
        var parameters = _parameters;
        // Held until after LogEvent, because the list and the array handed over are both shared
        // with other sends.
        lock (parameters)
        {
            // Also removes what a send that threw midway may have left behind.
            parameters.Clear();
            parameters.AddRange(fixedParameters);
            // At most one of the two sources is set, and AddTo returns at once on null, so only
            // one of these calls can add anything.
            FirebaseParameterConverter.AddTo(parameters, captured, Logger);
            FirebaseParameterConverter.AddTo(parameters, live, Logger);
            var handed = Handed(parameters);
            analytics.LogEvent(firebaseEvent, handed);
            // The array is kept for the next event of this size; clearing it stops it holding on
            // to this event's names and values.
            Array.Clear(handed);
            if (Logger.Writes(LogFlags.Debug))
            {
                // Reads the list, since the handed array is already empty here.
                Logger.Debug(DescribeSent(operation, shownName, parameters));
            }
            parameters.Clear();
        }
    }

    /// <summary>The parameters in the kept array of their count (under the parameters' lock), to be cleared once sent.</summary>
    private AnalyticsParameter[] Handed(List<AnalyticsParameter> parameters)
    {
        // The length must match exactly because LogEvent receives the whole array without a count.
        // Two fixed parameters and two extras use the array of length 4; if one extra is skipped
        // as unsupported, the array of length 3.
        if (!_sent.TryGetValue(parameters.Count, out var array))
        {
            array = new AnalyticsParameter[parameters.Count];
            _sent[parameters.Count] = array;
        }
        parameters.CopyTo(array);
        return array;
    }

    /// <summary>
    /// The closing bracket follows the last parameter. SendCustom of "boss" with stage 3 gives
    /// "SendCustom (boss", "Parameters:" and "stage: 3)" on three lines.
    /// </summary>
    private static string DescribeSent(string operation, string shownName, List<AnalyticsParameter> parameters)
    {
        var line = new StringBuilder(operation).Append(" (").Append(shownName);
        if (parameters.Count > 0)
        {
            line.Append("\nParameters:");
            foreach (var parameter in parameters)
            {
                line.Append('\n').Append(parameter.Name).Append(": ").Append(FormatValue(parameter));
            }
        }
        return line.Append(')').ToString();
    }

    /// <summary>
    /// The invariant culture prints 0.5 with a point on every machine; a null value gives an empty
    /// text.
    /// </summary>
    private static string FormatValue(AnalyticsParameter parameter) =>
        Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? string.Empty;
}
