using Kestavel.Engine;
using Kestavel.Vendors.Consent;
using Kestavel.Vendors.Geolocation;

namespace Kestavel.Vendors.Common;

/// <summary>
/// How the stand-ins of one world answer. Read once from <see cref="FileName"/> in the persistent data folder, else
/// from the content folder; a missing or malformed file leaves the defaults. Tests and the app change it in code.
/// </summary>
public sealed class VendorSettings
{
    public const string FileName = "vendors.json";

    /// <summary>How log lines about the file name it.</summary>
    public const string What = "Vendor settings";

    private readonly object _gate = new();
    private readonly Dictionary<string, ClientBehaviour> _clients = new(StringComparer.Ordinal);
    private ConsentSettings _consent = new();
    private GeolocationSettings _geolocation = new();

    public static VendorSettings For(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(VendorSettings), nameof(For), () => VendorSettingsReader.Load(runtime));

    public ConsentSettings Consent
    {
        get => Volatile.Read(ref _consent);
        set => Volatile.Write(ref _consent, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The consent dialogs' answer mode; the app sets it from its command line.</summary>
    public ConsentAnswerMode ConsentAnswerMode
    {
        get => Consent.AnswerMode;
        set => Consent = Consent with { AnswerMode = value };
    }

    public GeolocationSettings Geolocation
    {
        get => Volatile.Read(ref _geolocation);
        set => Volatile.Write(ref _geolocation, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Added to the wall clock by the network time stand-in.</summary>
    public TimeSpan NetworkTimeOffset { get; set; }

    /// <summary>The link the attribution client hands over as deferred deep link after its start; empty for none.</summary>
    public string DeferredDeeplink { get; set; } = string.Empty;

    /// <summary>
    /// The behaviour of <paramref name="client"/>'s <paramref name="operation"/>: the entry "client.operation", else
    /// the entry "client", else the default (success after a short delay).
    /// </summary>
    public ClientBehaviour Behaviour(string client, string? operation = null)
    {
        lock (_gate)
        {
            if (operation is not null && _clients.TryGetValue(client + "." + operation, out var specific))
            {
                return specific;
            }
            return _clients.TryGetValue(client, out var general) ? general : ClientBehaviour.Default;
        }
    }

    /// <summary>The behaviour set under exactly <paramref name="key"/>, or null.</summary>
    public ClientBehaviour? Find(string key)
    {
        lock (_gate)
        {
            return _clients.TryGetValue(key, out var behaviour) ? behaviour : null;
        }
    }

    /// <summary>Sets the behaviour of a client ("adjust") or of one of its operations ("firebaseRemoteConfig.fetch").</summary>
    public void Set(string key, ClientBehaviour behaviour)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(behaviour);
        lock (_gate)
        {
            _clients[key] = behaviour;
        }
    }

    public void Clear(string key)
    {
        lock (_gate)
        {
            _clients.Remove(key);
        }
    }
}
