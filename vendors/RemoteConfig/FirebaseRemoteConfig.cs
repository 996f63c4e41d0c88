using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.RemoteConfig;

/// <summary>
/// Stand-in of the Firebase remote-configuration client. Settings, defaults, fetch and activation are each awaited and
/// may fail as set ("firebaseRemoteConfig.settings", ".defaults", ".fetch", ".activate"). A fetch reads
/// <see cref="RemoteValues"/>; its values are answered only after activation. A fetch that gets no answer fails once
/// the fetch time-out has passed.
/// </summary>
public sealed class FirebaseRemoteConfig : VendorClient
{
    public const string ClientName = "firebaseRemoteConfig";

    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _fetched;
    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private FetchSettings _fetchSettings = new(60_000, 43_200_000);

    private FirebaseRemoteConfig(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static FirebaseRemoteConfig Current => For(Runtime.Current);

    public static FirebaseRemoteConfig For(Runtime runtime) => Instance(runtime, static r => new FirebaseRemoteConfig(r));

    public Task SetFetchSettingsAsync(FetchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Record("settings", ("fetchTimeoutMs", settings.FetchTimeoutMilliseconds), ("minimumFetchIntervalMs", settings.MinimumFetchIntervalMilliseconds));
        return AnswerAsync("settings", () =>
        {
            lock (_gate)
            {
                _fetchSettings = settings;
            }
            return true;
        });
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object?>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            if (ConfigValue.TextOf(value) is { } text)
            {
                texts[key] = text;
            }
        }
        Record("defaults", ("count", texts.Count));
        return AnswerAsync("defaults", () =>
        {
            lock (_gate)
            {
                _defaults = texts;
            }
            return true;
        });
    }

    /// <summary>Fetches the remote values; they apply only after <see cref="ActivateAsync"/>.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Record("fetch", ("cacheExpirationMs", (long)cacheExpiration.TotalMilliseconds));
        if (!Runtime.Network.IsReachable)
        {
            return FailLater("The client is offline");
        }
        var timeout = TimeoutSeconds();
        var behaviour = Behaviour("fetch");
        if (timeout > 0 && (behaviour.Outcome == VendorOutcome.NeverAnswers || (behaviour.Outcome != VendorOutcome.Throw && behaviour.DelaySeconds > timeout)))
        {
            return FailLater("Fetch timed out", timeout);
        }
        return AnswerAsync("fetch", () =>
        {
            var values = RemoteValues.Read(Runtime);
            lock (_gate)
            {
                _fetched = values;
            }
            return true;
        });
    }

    /// <summary>Makes the last fetched values the answered ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        Record("activate");
        return AnswerAsync("activate", () =>
        {
            lock (_gate)
            {
                if (_fetched is null)
                {
                    return false;
                }
                _active = _fetched;
                _fetched = null;
                return true;
            }
        });
    }

    /// <summary>The activated value of <paramref name="key"/>, else its default, else an empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote))
            {
                return new ConfigValue(remote, ValueSource.Remote);
            }
            return _defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback, ValueSource.Default) : new ConfigValue(null, ValueSource.Static);
        }
    }

    private double TimeoutSeconds()
    {
        lock (_gate)
        {
            return _fetchSettings.FetchTimeoutMilliseconds / 1000.0;
        }
    }

    private Task FailLater(string reason, double delaySeconds = ClientBehaviour.DefaultDelaySeconds)
    {
        var completion = new TaskCompletionSource();
        Delivery.After(delaySeconds, DeliveryThread.Main, () => completion.TrySetException(new VendorException(Name, reason)));
        return completion.Task;
    }
}
