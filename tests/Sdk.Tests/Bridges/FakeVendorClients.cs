using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Tests.Bridges;

/// <summary>Scripted vendor clients that note every call the bridges make.</summary>
public sealed class FakeVendorClients : IFirebaseAppClient, IAdmostClient, IEngineServicesClient, IFacebookClient, IAttributionService
{
    private Action? _attributionStarted;

    public List<string> Calls { get; } = new();

    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public bool ThrowOnStart { get; set; }

    public AdmostStartOptions? AdmostOptions { get; private set; }

    public bool ServicesInitialize { get; set; } = true;

    public string State => IsInitialized ? "Initialized" : "Uninitialized";

    public bool IsInitialized { get; set; }

    public string DeviceId { get; set; } = "device-1";

    public string AdjustID => "adjust-" + DeviceId;

    public object DefaultInstance { get; } = new();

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
        IsInitialized = ServicesInitialize;
        return Task.CompletedTask;
    }

    public void SetExternalUserId(string userId) => Calls.Add("external user " + userId);

    public void Initialize(Action completed)
    {
        Calls.Add("facebook init");
        completed();
    }

    public void ActivateApp() => Calls.Add("activate");

    public void SetAdvertiserTrackingEnabled(bool enabled) => Calls.Add("tracking " + enabled);

    public void WhenInitialized(Action callback) => _attributionStarted += callback;

    public void StartAttribution() => _attributionStarted?.Invoke();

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
