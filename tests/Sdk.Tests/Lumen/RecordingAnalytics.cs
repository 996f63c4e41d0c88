/*
 * Takes the place of the analytics networks in tests by recording calls instead of sending them.
 * Calls that matter to the tests add a line to Sent, prefixed with adjust, firebase or custom so
 * that the route can be read from the text, and custom events also keep their parameters. The
 * remaining members accept calls and leave no trace. It is ready from the start, so nothing has to
 * be initialised first.
 */
using System.Globalization;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Sdk.Tests.Lumen;

/// <summary>Stands for both analytics networks and writes each send as one line.</summary>
public sealed class RecordingAnalytics : IAdjustAnalyticsService, IFirebaseAnalyticsService
{
    public List<string> Sent { get; } = new();

    /// <summary>
    /// Keyed by event name, so a repeated event replaces the earlier parameters while Sent keeps
    /// both lines. The value is null when an event was sent without parameters.
    /// </summary>
    public Dictionary<string, IReadOnlyDictionary<string, object?>?> Parameters { get; } = new();

    public bool Ready => true;

    public void Initialize()
    {
    }

    /// <summary>
    /// The callback runs inside this call and reports success, so code waiting for the network goes
    /// on without a host step.
    /// </summary>
    public void WhenReady(Action<InitializationResult> callback) => callback(InitializationResult.Initialized);

    public void SendCustom(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        Sent.Add("custom " + eventName);
        Parameters[eventName] = parameters;
    }

    public void SendAdRevenue(double revenue, string networkName, string adUnitId, string placement, string sdkSource, string currency) =>
        Sent.Add(Line("adjust revenue", revenue));

    /// <summary>
    /// Only the source is written down; a test can't see the payload.
    /// </summary>
    public void SendAdRevenue(string source, string payload) => Sent.Add("adjust revenue " + source);

    public void SendECPMEvent(string eventName, double ecpm, string currency) => Sent.Add(Line("adjust " + eventName, ecpm));

    public void UpdateConversion(int conversionValue)
    {
    }

    public IAttributionInfo GetAttribution() => NullAttribution.Instance;

    public void SetAttributionChangeCallback(AttributionChangedDelegate? callback)
    {
    }

    public void SendAdImpression(double revenue, string networkName, string adUnitId, string adFormat, string sdkSource, string currency, IReadOnlyDictionary<string, object?>? extraParameters = null) =>
        Sent.Add(Line("firebase impression", revenue));

    /// <summary>
    /// Nothing is recorded here, so a test can't use Sent to prove that this call was or wasn't
    /// made.
    /// </summary>
    public void SendAppOpen(IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendEarnVirtualCurrency(string currency, long amount, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendEarnVirtualCurrency(string currency, double amount, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    /// <summary>
    /// A missing dictionary counts as zero: level12 with one parameter gives "firebase level start
    /// level12 +1", and with null it ends in +0.
    /// </summary>
    public void SendLevelStart(string levelName, IReadOnlyDictionary<string, object?>? extraParameters = null) =>
        Sent.Add("firebase level start " + levelName + " +" + (extraParameters?.Count ?? 0));

    /// <summary>
    /// Unlike the start line, this one leaves out the parameter count, so passing or losing
    /// parameters at a level's end goes unnoticed.
    /// </summary>
    public void SendLevelEnd(string levelName, bool success, IReadOnlyDictionary<string, object?>? extraParameters = null) =>
        Sent.Add("firebase level end " + levelName + " " + success);

    public void SendLevelUp(long level, IReadOnlyDictionary<string, object?>? extraParameters = null) =>
        Sent.Add("firebase level up " + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// This overload records nothing, so a level-up sent with a character does not show up in Sent.
    /// </summary>
    public void SendLevelUp(long level, string character, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendScreenView(string screenClass, string screenName, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendSpendVirtualCurrency(string currency, string itemName, long amount, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendSpendVirtualCurrency(string currency, string itemName, double amount, IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendTutorialBegin(IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    public void SendTutorialEnd(IReadOnlyDictionary<string, object?>? extraParameters = null)
    {
    }

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 0.01234 becomes 0.012 and 2 stays 2.
    /// The invariant culture fixes the decimal point, so expected lines match on machines with
    /// other regional settings.
    /// </summary>
    private static string Line(string what, double value) => what + " " + value.ToString("0.###", CultureInfo.InvariantCulture);
}
