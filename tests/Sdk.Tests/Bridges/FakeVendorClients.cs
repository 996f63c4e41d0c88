/*
 * Plays all the vendor clients and the attribution service of the bridge tests with one object.
 * Bind puts it into each slot of BridgeClients.Current; after that the bridges call it, its
 * settable properties decide the outcome, and Calls keeps text lines in call order. Callbacks
 * given to WhenIdentified wait until the test calls Identify.
 */
using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Tests.Bridges;

/// <summary>Scripted vendor clients that note every call the bridges make.</summary>
public sealed class FakeVendorClients : IFirebaseAppClient, IAdmostClient, IEngineServicesClient, IFacebookClient, IAttributionService
{
    private Action<string>? _identified;

    public List<string> Calls { get; } = new();

    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public bool ThrowOnStart { get; set; }

    /// <summary>
    /// Holds the options of the latest Start, which adds nothing to Calls; null means Start has not
    /// run.
    /// </summary>
    public AdmostStartOptions? AdmostOptions { get; private set; }

    public bool ServicesInitialize { get; set; } = true;

    public string State => IsInitialized ? "Initialized" : "Uninitialized";

    public bool IsInitialized { get; set; }

    /// <summary>The attribution id <see cref="Identify"/> hands over; empty hands over nothing.</summary>
    public string AttributionId { get; set; } = "adjust-1";

    public object DefaultInstance { get; } = new();

    /// <summary>
    /// The exception travels in the failed task, so a bridge meets it when it awaits and not at the
    /// call.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        ThrowOnStart ? Task.FromException<DependencyStatus>(new InvalidOperationException("vendor broke")) : Task.FromResult(DependencyStatus);

    public void SetCrashReporterUserId(string userId) => Calls.Add("crash user " + userId);

    public void Start(AdmostStartOptions options, Action<bool, string> completed)
    {
        AdmostOptions = options;
        completed(true, string.Empty);
    }

    public Task InitializeAsync(string environmentName)
    {
        Calls.Add("services " + environmentName);
        // The outcome shows only in IsInitialized and State, since the task succeeds either way.
        IsInitialized = ServicesInitialize;
        return Task.CompletedTask;
    }

    public void SetExternalUserId(string userId) => Calls.Add("external user " + userId);

    /// <summary>
    /// Completes at once but leaves IsInitialized as the test set it, so a bridge that checks the
    /// flag afterwards still sees false by default.
    /// </summary>
    public void Initialize(Action completed)
    {
        Calls.Add("facebook init");
        completed();
    }

    public void ActivateApp() => Calls.Add("activate");

    public void SetAdvertiserTrackingEnabled(bool enabled) => Calls.Add("tracking " + enabled);

    /// <summary>
    /// Callbacks add up, and one registered after Identify hears nothing until Identify is called
    /// again.
    /// </summary>
    public void WhenIdentified(Action<string> callback) => _identified += callback;

    /// <summary>Attribution has started and its id has arrived.</summary>
    public void Identify()
    {
        if (AttributionId.Length > 0)
        {
            _identified?.Invoke(AttributionId);
        }
    }

    public void Bind()
    {
        var clients = BridgeClients.Current;
        clients.Firebase = this;
        clients.Admost = this;
        clients.EngineServices = this;
        clients.Facebook = this;
        clients.Attribution = this;
    }
}
