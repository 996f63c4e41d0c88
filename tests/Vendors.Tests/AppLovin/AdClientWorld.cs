/*
 * Subscribes to the ad client's initialisation event and to the events of its full-screen and view
 * formats, turning each into a short string that tests compare. Handlers go through Add, which
 * stores the string and the calling thread's id under one lock; the properties read under that
 * same lock. A test steps frames to let ads progress, reads Notifications, and calls Clear before
 * a phase it wants to check alone.
 */
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Vendors.Tests.AppLovin;

/// <summary>A vendor world with the ad client and a record of its notifications, as "Name unit", in arrival order.</summary>
public sealed class AdClientWorld : IDisposable
{
    /// <summary>
    /// The delays here set how long tests must step: 100 ms of latency is 6 frames at 60 a second.
    /// The unit "empty" has a fill rate of 0, and "rich" has its own revenue and latency.
    /// </summary>
    public const string SettingsJson = """
        {
          "appLovin": {
            "countryCode": "DE",
            "rewardedSeconds": 2,
            "interstitialCloseDelay": 0.5,
            "viewRefreshSeconds": 1,
            "defaultUnit": { "fillRate": 1, "revenue": 0.02, "latencyMs": 100, "network": "TestNet" },
            "units": { "empty": { "fillRate": 0 }, "rich": { "revenue": 0.5, "latencyMs": 250 } }
          }
        }
        """;

    private readonly List<string> _notifications = new();
    /// <summary>
    /// Guarded by the lock on _notifications, like the list itself.
    /// </summary>
    private readonly HashSet<int> _threads = new();

    public AdClientWorld(bool initialize = true)
    {
        World = new VendorWorld(data => File.WriteAllText(Path.Combine(data, "vendors.json"), SettingsJson));
        // The thread that constructs the world counts as the main thread, so build it on the
        // thread that steps the host.
        MainThreadId = Environment.CurrentManagedThreadId;
        Client = MaxClient.For(World.Runtime);
        Client.SdkInitialized += c => Add($"SdkInitialized {c.IsSuccessfullyInitialized} {c.CountryCode}");
        foreach (var format in new[] { Client.Interstitial, Client.Rewarded, Client.AppOpen })
        {
            Watch(format);
            format.Displayed += (unit, _) => Add($"Displayed {unit}");
            format.DisplayFailed += (unit, error, _) => Add($"DisplayFailed {unit} {error.Code}");
            format.Hidden += (unit, _) => Add($"Hidden {unit}");
            format.RewardReceived += (unit, reward, _) => Add($"Reward {unit} {reward.Amount}");
        }
        foreach (var format in new[] { Client.Banner, Client.Mrec })
        {
            Watch(format);
            format.Expanded += (unit, _) => Add($"Expanded {unit}");
            format.Collapsed += (unit, _) => Add($"Collapsed {unit}");
        }
        // Initialisation gets 30 frames and its notifications are then cleared, so a test starts
        // with an empty record. Pass false to observe initialisation itself.
        if (initialize)
        {
            Client.SetSdkKey("test-key");
            Client.Initialize();
            Step(30);
            Clear();
        }
    }

    public VendorWorld World { get; }

    public MaxClient Client { get; }

    public int MainThreadId { get; }

    public IReadOnlyList<string> Notifications
    {
        get
        {
            lock (_notifications)
            {
                // A copy, so a list a test holds does not change as more notifications arrive.
                return _notifications.ToArray();
            }
        }
    }

    public bool DeliveredOnMainThread
    {
        get
        {
            lock (_notifications)
            {
                return _threads.Contains(MainThreadId);
            }
        }
    }

    /// <summary>Steps frames; the host delivers each frame's notifications before the next one.</summary>
    public void Step(int frames = 1) => World.Host.Step(frames);

    /// <summary>
    /// Counts 60 frames to the second, rounds up and adds two frames of margin: 0.5 s gives 30 + 2
    /// = 32 frames.
    /// </summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60) + 2);

    public void Clear()
    {
        lock (_notifications)
        {
            _notifications.Clear();
        }
    }

    public void Dispose() => World.Dispose();

    private void Watch(AdFormatClient format)
    {
        format.Loaded += (unit, _) => Add($"Loaded {unit}");
        format.LoadFailed += (unit, error) => Add($"LoadFailed {unit} {error.Code}");
        format.Clicked += (unit, _) => Add($"Clicked {unit}");
        // The invariant culture keeps the text the same on every machine, such as "Revenue bar
        // 0.02".
        format.RevenuePaid += (unit, info) => Add($"Revenue {unit} {info.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    private void Add(string notification)
    {
        lock (_notifications)
        {
            _notifications.Add(notification);
            _threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
