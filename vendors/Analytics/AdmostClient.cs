/*
 * Records the calls made to an ad mediation client and imitates its start-up. Start journals the
 * request, validates the config, and lets the inherited Answer decide between success and failure.
 * IsInitialized turns true only on success, and TrackEvent reads it to choose how an event is
 * journalled. The user ids can be set before or after the start.
 */
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Analytics;

/// <summary>
/// Stand-in of the Admost mediation client. <see cref="Start"/> answers (initialised, error message) on the main
/// thread; an empty app id or a flag other than "1" or "0" is refused. A second start answers at once with the
/// first result.
/// </summary>
public sealed class AdmostClient : VendorClient
{
    public const string ClientName = "admost";

    /// <summary>
    /// Guards _started, so two threads cannot both begin a start.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// True from the moment a valid start begins, before its answer is known; a failed answer
    /// clears it.
    /// </summary>
    private bool _started;

    private AdmostClient(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static AdmostClient Current => For(Runtime.Current);

    public static AdmostClient For(Runtime runtime) => Instance(runtime, static r => new AdmostClient(r));

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    public string AdjustUserId { get; private set; } = string.Empty;

    public void Start(AdmostStartConfig config, Action<bool, string> completion)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(completion);
        // Journalled before validation, so refused starts appear in the journal too.
        Record(
            "start",
            ("appId", config.AppId),
            ("childUser", config.ChildUser),
            ("huaweiApp", config.HuaweiApp),
            ("apiHttps", config.ApiHttps),
            ("userConsent", config.UserConsent),
            ("subjectToGdpr", config.SubjectToGdpr),
            ("subjectToCcpa", config.SubjectToCcpa));
        var refusal = Validate(config);
        if (refusal is not null)
        {
            // A refusal leaves _started untouched, so a corrected config can be tried afterwards.
            Delivery.After(0, DeliveryThread.Main, () => completion(false, refusal));
            return;
        }
        lock (_gate)
        {
            if (_started)
            {
                // Read once so that flag and message agree. While the first start is still waiting
                // for its answer, this gives false with "Already started"; after success it gives
                // true with an empty message.
                var initialized = IsInitialized;
                Delivery.After(0, DeliveryThread.Main, () => completion(initialized, initialized ? string.Empty : "Already started"));
                return;
            }
            _started = true;
        }
        Answer(
            null,
            DeliveryThread.Main,
            () =>
            {
                // Set before the callback, so events tracked inside it count as sent.
                IsInitialized = true;
                completion(true, string.Empty);
            },
            failure =>
            {
                lock (_gate)
                {
                    // Reopens the client, so a later Start makes a new attempt.
                    _started = false;
                }
                completion(false, failure);
            });
    }

    public void SetUserId(string userId)
    {
        UserId = userId ?? string.Empty;
        Record("userId", ("userId", UserId));
    }

    public void SetAdjustUserId(string adjustId)
    {
        AdjustUserId = adjustId ?? string.Empty;
        Record("adjustUserId", ("adjustId", AdjustUserId));
    }

    /// <summary>
    /// Before a successful start the event is journalled as dropped; it is not queued for later.
    /// </summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Record(IsInitialized ? "event" : "eventDropped", ("name", name), ("parameters", JournalValue.Of(parameters)));

    private static string? Validate(AdmostStartConfig config)
    {
        if (string.IsNullOrWhiteSpace(config.AppId))
        {
            return "Application id is empty";
        }
        // The first bad flag decides the message. A consent of "yes" gives: The user consent flag
        // must be "1" or "0", not "yes". A null flag is refused too; HuaweiApp is a bool and needs
        // no check.
        foreach (var (name, flag) in new[] { ("child user", config.ChildUser), ("API over HTTPS", config.ApiHttps), ("user consent", config.UserConsent), ("GDPR", config.SubjectToGdpr), ("CCPA", config.SubjectToCcpa) })
        {
            if (flag is not ("1" or "0"))
            {
                return $"The {name} flag must be \"1\" or \"0\", not \"{flag}\"";
            }
        }
        return null;
    }
}
