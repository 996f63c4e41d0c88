/*
 * Sends what an ad earned, loaded or failed with to Adjust and Firebase as analytics events.
 * AdWrapper calls the three public methods as the service reports its records: one for revenue,
 * one for load data, one for errors. The revenue path checks the amount, then runs its steps in a
 * fixed order on the same record, and the LumenConfig switches are read again at the moment of
 * sending. The running total lives in Lumen.CumulativeRevenue and is shared by the ad formats,
 * while the thresholds come from the format that earned the revenue.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Services.Quill;
using static Kestavel.Vendors.Analytics.FirebaseParameters;

namespace Kestavel.Sdk.Lumen.Revenue;

/// <summary>Turns ad records into analytics events: eCPM and cumulative-revenue thresholds, revenue, loads and errors.</summary>
public static class LumenUtility
{
    /// <summary>
    /// Only a label sent along with the amounts; nothing here converts them, so they have to be in
    /// this currency already.
    /// </summary>
    public const string Currency = "USD";

    /// <summary>
    /// Matches the keys PlacementParameters sets. With the three extra ones the map starts with
    /// room for 7 entries; a number too low would only cost a resize.
    /// </summary>
    private const int PlacementParameterCount = 4;

    /// <summary>The most parameters an event adds to the placement's: the error's type, kind and reason.</summary>
    private const int EventParameters = 3;

    /// <summary>eCPM thresholds sorted on the stack; a longer list (none is configured so) is sorted in an array.</summary>
    private const int MaxThresholdsOnStack = 64;

    private static readonly LumenConfig FallbackSettings = new();

    // Each format's ad-loaded event name, made once rather than at every load.
    private static readonly ConcurrentDictionary<string, string> LoadedEventNames = new(StringComparer.Ordinal);

    /// <summary>
    /// Read anew at each use, so a configuration that arrives later takes effect without a restart.
    /// Until then a LumenConfig with its default values answers.
    /// </summary>
    private static LumenConfig Settings => Lumen.Config ?? FallbackSettings;

    private static Logger Logger => Lumen.Instance.Logger;

    /// <summary>
    /// A paid impression: eCPM events, Adjust revenue, Firebase impression, cumulative revenue, custom events. A revenue
    /// that is not a number, infinite or negative is skipped whole, so the cumulative total stays a sound number.
    /// </summary>
    public static void ProcessAndSendRevenueData(
        AdDTO data,
        AdRevenueDTO revenue,
        IReadOnlyList<int> ecpmThresholds,
        IReadOnlyList<int> cumulativeRevenueThresholds,
        IReadOnlyList<string> customEvents)
    {
        // Zero passes: the impression is still reported, but it leaves the total unchanged and so
        // crosses no cumulative threshold.
        if (!double.IsFinite(revenue.Revenue) || revenue.Revenue < 0)
        {
            Logger.Warning(string.Format(CultureInfo.InvariantCulture, "Ad revenue {0} of {1} is not a valid amount; no revenue events are sent for it.", revenue.Revenue, data.Id));
            return;
        }
        // An eCPM above the limit ends only this step; the revenue, the impression and the
        // cumulative total below still count the record.
        SendEcpmEvents(revenue, ecpmThresholds);
        SendAdRevenueToAdjust(data, revenue);
        SendAdImpressionToFirebase(data, revenue);
        AddCumulativeRevenue(revenue, cumulativeRevenueThresholds);
        SendCustomRevenueEvents(data, revenue, customEvents);
    }

    /// <summary>The ad-loaded event, named after the record's format.</summary>
    public static void SendAdDataToFirebase(AdDTO data)
    {
        var parameters = PlacementParameters(data);
        parameters["ad_loading_duration"] = data.LoadingDuration;
        parameters["ad_waterfall_latency"] = data.WaterfallLatency;
        // A format of "Banner" becomes "banner_loaded". The invariant lower-casing keeps event
        // names the same on devices of every language. Without a Firebase service the argument is
        // not evaluated, so no name is stored either.
        Firebase?.SendCustom(LoadedEventNames.GetOrAdd(data.Format, static format => format.ToLowerInvariant() + "_loaded"), parameters);
        Logger.Info("Sending ad data events to Firebase...");
    }

    public static void SendAdErrorDataToFirebase(AdDTO data, AdErrorDTO error)
    {
        // The map is made new for this call, so the error keys can be added without touching
        // another event's parameters.
        var parameters = PlacementParameters(data);
        parameters["ad_type"] = data.Format;
        parameters["ad_error_type"] = error.OpType.ToString();
        parameters["ad_error_reason"] = error.Reason;
        Firebase?.SendCustom("ad_error_data", parameters);
    }

    /// <summary>
    /// Looked up at each use and null when no such service is found; callers use ?. so the event is
    /// then dropped without an error.
    /// </summary>
    private static IAdjustAnalyticsService? Adjust => Quill.Service<IAdjustAnalyticsService>();

    private static IFirebaseAnalyticsService? Firebase => Quill.Service<IFirebaseAnalyticsService>();

    /// <summary>
    /// The mediation platform, ad network, unit and placement tag of a record, in a map with room for the
    /// <see cref="EventParameters"/> each event adds, so adding them does not grow it.
    /// </summary>
    private static Dictionary<string, object?> PlacementParameters(AdDTO data) => new(PlacementParameterCount + EventParameters)
    {
        [ParameterAdPlatform] = data.MediationSource,
        [ParameterAdSource] = data.Source,
        [ParameterAdUnitName] = data.Id,
        [ParameterAdFormat] = data.Tag,
    };

    /// <summary>
    /// Walks the thresholds from the highest down and sends an event for those the eCPM has
    /// reached. By default of the loop this is the highest one alone; with CumulativeEcpmEvents on,
    /// the lower ones follow. Example: thresholds 10, 50 and 20 with an eCPM of 30 skip 50 and send
    /// 20, then also 10 in cumulative mode.
    /// </summary>
    private static void SendEcpmEvents(AdRevenueDTO revenue, IReadOnlyList<int> thresholds)
    {
        var settings = Settings;
        var ecpmInDollar = revenue.EcpmInDollar;
        Logger.Debug("Revenue in dollars: {0}", revenue.Revenue);
        // The limit itself is refused too: with a maximum of 1000, 999.99 goes on and 1000 stops
        // here.
        if (ecpmInDollar >= settings.MaxEcpmThreshold)
        {
            Logger.Warning(string.Format(CultureInfo.InvariantCulture,
                "ecpmInDollar ({0}) is higher than maxEcpmThreshold ({1}). Not sending this event.", ecpmInDollar, settings.MaxEcpmThreshold));
            return;
        }
        // The thresholds are copied because sorting works in place and the configured list is
        // read-only and may be in any order. An empty list gives an empty span, and both loops are
        // passed over.
        Span<int> ordered = thresholds.Count <= MaxThresholdsOnStack ? stackalloc int[thresholds.Count] : new int[thresholds.Count];
        for (var i = 0; i < ordered.Length; i++)
        {
            ordered[i] = thresholds[i];
        }
        ordered.Sort();
        for (var i = ordered.Length - 1; i >= 0; i--)
        {
            var threshold = ordered[i];
            // Reaching a threshold exactly counts as passing it: an eCPM of 20 sends the event for
            // 20.
            var below = ecpmInDollar < threshold;
            Logger.Debug("ecpmInDollar: {0} < ecpmEventThreshold: {1} = {2}", ecpmInDollar, threshold, below);
            if (below)
            {
                Logger.Debug("skipping this threshold...");
                continue;
            }
            var name = QuillUtility.GetECPMEventName(threshold);
            SendEcpmEventToAdjust(name, revenue);
            SendEcpmEventToFirebase(name, revenue);
            // Since the walk is descending, stopping after the first hit leaves just the highest
            // threshold reached. Sorting the other way would report the lowest one instead.
            if (!settings.CumulativeEcpmEvents)
            {
                return;
            }
        }
    }

    private static void SendEcpmEventToAdjust(string name, AdRevenueDTO revenue)
    {
        if (!Settings.SendEcpmEventsToAdjust)
        {
            Logger.Info("Sending ECPM events to Adjust is disabled.");
            return;
        }
        Adjust?.SendECPMEvent(name, revenue.Revenue, Currency);
        Logger.Debug("Sent ECPM Event to Adjust: {0}; {1}", name, revenue.Revenue);
    }

    private static void SendEcpmEventToFirebase(string name, AdRevenueDTO revenue)
    {
        if (!Settings.SendEcpmEventsToFirebase)
        {
            Logger.Info("Sending ECPM events to Firebase is disabled.");
            return;
        }
        // The cast cuts off the fraction instead of rounding, so 1234.9 is sent as "1234", and the
        // value goes out as text rather than as a number.
        var ecpmInCents = ((long)revenue.Ecpm).ToString(CultureInfo.InvariantCulture);
        var parameters = new Dictionary<string, object?>
        {
            [ParameterCurrency] = Currency,
            [ParameterValue] = revenue.Revenue,
            ["ecpm"] = ecpmInCents,
            ["ecpm_cumulative"] = revenue.Revenue,
        };
        Firebase?.SendCustom(name, parameters);
        Logger.Debug("Sent ECPM Event to Firebase: {0}; {1} USD; ecpm = {2}", name, revenue.Revenue, ecpmInCents);
    }

    private static void SendAdRevenueToAdjust(AdDTO data, AdRevenueDTO revenue)
    {
        if (!Settings.SendAdRevenueEventsToAdjust)
        {
            Logger.Info("Sending ad revenue events to Adjust is disabled.");
            return;
        }
        // Adjust is given the placement tag, whereas the Firebase impression carries the format,
        // so the two argument lists are not interchangeable.
        Adjust?.SendAdRevenue(revenue.Revenue, data.Source, data.Id, data.Tag, data.MediationSource, Currency);
        Logger.Debug("Sent ad revenue event to Adjust: {0}; {1}; {2}; {3}; {4}", revenue.Revenue, data.Source, data.Id, data.Tag, data.MediationSource);
    }

    private static void SendAdImpressionToFirebase(AdDTO data, AdRevenueDTO revenue)
    {
        if (!Settings.SendAdRevenueEventsToFirebase)
        {
            Logger.Info("Sending ad revenue events to Firebase is disabled.");
            return;
        }
        var extra = new Dictionary<string, object?> { ["ad_network_placement"] = data.NetworkPlacement };
        Firebase?.SendAdImpression(revenue.Revenue, data.Source, data.Id, data.Format, data.MediationSource, Currency, extra);
        Logger.Debug("Sent ad revenue event to Firebase: {0}; {1}; {2}; {3}; {4}", revenue.Revenue, data.Source, data.Id, data.Format, data.MediationSource);
    }

    /// <summary>
    /// Adds the revenue to the shared total and reports the thresholds that lie between the old and
    /// the new value. Example: a total of 0.98 plus 0.05 gives 1.03, which crosses a threshold of
    /// 100 cents; the next impression starts at 1.03, so the same threshold is not sent again.
    /// </summary>
    private static void AddCumulativeRevenue(AdRevenueDTO revenue, IReadOnlyList<int> thresholds)
    {
        var previous = Lumen.CumulativeRevenue;
        var total = previous + revenue.Revenue;
        // Stored before any event goes out, so the revenue stays counted even if sending fails.
        Lumen.CumulativeRevenue = total;
        Logger.Debug("Cumulative Revenue in dollars is now: {0}", total);
        for (var i = 0; i < thresholds.Count; i++)
        {
            var cents = thresholds[i];
            // Dividing by a double keeps the cents: 150 becomes 1.5, where integer division would
            // give 1.
            var dollars = cents / 100d;
            // The old total has to be strictly below and the new one at or above the threshold.
            // One large revenue can cross several thresholds, and each then sends its own events.
            var crossed = previous < dollars && total >= dollars;
            Logger.Debug("newCumulativeRevenue: {0} >= thresholdInDollars: {1} > previousCumulativeRevenue: {2} = {3}", total, dollars, previous, crossed);
            if (crossed)
            {
                Logger.Debug("Sending the cumulative revenue events after passing threshold: {0} cents", cents);
                SendCumulativeRevenueToFirebase(cents, total);
                SendCumulativeRevenueToAdjust(cents, total);
            }
        }
    }

    /// <summary>
    /// The value sent is the whole running total after this impression, not the threshold and not
    /// the single revenue.
    /// </summary>
    private static void SendCumulativeRevenueToFirebase(int cents, double total)
    {
        if (!Settings.SendCumulativeRevenueEventsToFirebase)
        {
            Logger.Info("Sending Cumulative Revenue Events to Firebase is disabled.");
            return;
        }
        var name = QuillUtility.GetCumulativeRevenueEventName(cents);
        var parameters = new Dictionary<string, object?> { [ParameterCurrency] = Currency, [ParameterValue] = total };
        Firebase?.SendCustom(name, parameters);
        Logger.Debug("Sent Cumulative Revenue Event to Firebase: {0}; {1} USD;", name, total);
    }

    private static void SendCumulativeRevenueToAdjust(int cents, double total)
    {
        if (!Settings.SendCumulativeRevenueEventsToAdjust)
        {
            Logger.Info("Sending Cumulative Revenue Events to Adjust is disabled.");
            return;
        }
        var name = QuillUtility.GetCumulativeRevenueEventName(cents);
        // Looked up once so that both events go to the same service object. The first carries the
        // total as its amount, the second is a bare count event without parameters.
        var adjust = Adjust;
        adjust?.SendECPMEvent(name, total, Currency);
        adjust?.SendCustom(QuillUtility.GetCumulativeRevenueCountEventName(cents), null);
        Logger.Debug("Sent Cumulative Revenue Event to Adjust: {0}; {1}", name, total);
    }

    /// <summary>
    /// Sends each configured name with the full revenue record. No switch guards this step; an
    /// empty list of names is what turns it off.
    /// </summary>
    private static void SendCustomRevenueEvents(AdDTO data, AdRevenueDTO revenue, IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            // PlacementParameters cannot be swapped in here: it puts the tag under the ad-format
            // key, while this map puts the format there. Each name gets its own map, so a change
            // made to one event's parameters does not reach the next.
            var parameters = new Dictionary<string, object?>
            {
                [ParameterAdPlatform] = data.MediationSource,
                [ParameterAdSource] = data.Source,
                [ParameterAdUnitName] = data.Id,
                [ParameterAdFormat] = data.Format,
                [ParameterValue] = revenue.Revenue,
                [ParameterCurrency] = Currency,
                ["ad_network_placement"] = data.NetworkPlacement,
            };
            Firebase?.SendCustom(names[i], parameters);
        }
    }
}
