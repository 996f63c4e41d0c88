using Kestavel.Engine;
using Kestavel.Engine.Storage;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Attribution;

/// <summary>
/// Stand-in of the attribution client. The advertising id answers on a worker thread a little later: a GUID kept in
/// the persistent data folder, or the text tests set in <see cref="AdvertisingIdOverride"/> (empty means no id).
/// </summary>
public sealed class AttributionClient
{
    public const string AdvertisingIdFile = "attribution-advertising-id.txt";

    private readonly Runtime _runtime;
    private readonly object _gate = new();

    private AttributionClient(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The client of the current world.</summary>
    public static AttributionClient Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.Registry.GetOrCreate(typeof(AttributionClient), nameof(Current), () => new AttributionClient(runtime));
        }
    }

    /// <summary>When set, answered instead of the stored id; an empty text stands for a device without one.</summary>
    public string? AdvertisingIdOverride { get; set; }

    public TimeSpan AnswerDelay { get; set; } = TimeSpan.FromMilliseconds(30);

    /// <summary>Asks for the device's advertising id; <paramref name="callback"/> runs on a worker thread.</summary>
    public void GetGoogleAdId(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _runtime.GetSystem<VendorDelivery>().After(AnswerDelay.TotalSeconds, DeliveryThread.Worker, Answer, "attribution advertising id");

        void Answer()
        {
            string id;
            try
            {
                id = AdvertisingIdOverride ?? StoredAdvertisingId();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _runtime.Log.Warning($"Attribution: advertising id unavailable ({ex.Message}).");
                id = string.Empty;
            }
            callback(id);
        }
    }

    private string StoredAdvertisingId()
    {
        lock (_gate)
        {
            var path = _runtime.Folders.Persistent(AdvertisingIdFile);
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
            {
                return stored.ToString("D");
            }
            var created = _runtime.Random.NewGuid().ToString("D");
            _runtime.Folders.EnsureCreated();
            AtomicFile.WriteAllText(path, created);
            return created;
        }
    }
}
