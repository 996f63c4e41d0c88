/*
 * Journals analytics calls instead of sending them. LogEvent checks the name, turns the parameters
 * into name and value pairs, and labels the entry by CollectionEnabled. That switch affects events
 * only: user properties and user ids are journalled either way.
 */
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Analytics;

/// <summary>
/// Stand-in of Firebase analytics: user property, collection switch, user id and events go to the journal. Events
/// logged while collection is off are journalled as dropped, as the real client would not send them.
/// </summary>
public sealed class FirebaseAnalytics : VendorClient
{
    public const string ClientName = "firebaseAnalytics";
    public const int MaxEventNameLength = 40;

    private FirebaseAnalytics(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static FirebaseAnalytics Current => For(Runtime.Current);

    public static FirebaseAnalytics For(Runtime runtime) => Instance(runtime, static r => new FirebaseAnalytics(r));

    /// <summary>
    /// Starts on, so events count as sent until a caller switches collection off.
    /// </summary>
    public bool CollectionEnabled { get; private set; } = true;

    public string UserId { get; private set; } = string.Empty;

    public void SetUserProperty(string name, string value) => Record("userProperty", ("name", name), ("value", value));

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Record("collectionEnabled", ("enabled", enabled));
    }

    public void SetUserId(string userId)
    {
        UserId = userId ?? string.Empty;
        Record("userId", ("userId", UserId));
    }

    /// <summary>
    /// The explicit empty array selects the other overload; without it this method would call
    /// itself.
    /// </summary>
    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // A name of 40 characters passes and one of 41 does not. A rejected event leaves a log
        // warning but no journal entry, not even a dropped one.
        if (string.IsNullOrEmpty(name) || name.Length > MaxEventNameLength)
        {
            Runtime.Log.Warning($"Firebase analytics: the event name \"{name}\" is empty or longer than {MaxEventNameLength} characters; not sent.");
            return;
        }
        var values = new KeyValuePair<string, object?>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            // Order and repeated names are kept in the array, and values go in boxed as long,
            // double or string.
            values[i] = new(parameters[i].Name, parameters[i].Value);
        }
        Record(CollectionEnabled ? "event" : "eventDropped", ("name", name), ("parameters", JournalValue.Of(values)));
    }
}
