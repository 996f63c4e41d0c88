/*
 * Runs the Firebase dependency check in a task that Initialize doesn't await and reports the
 * outcome through setResult. Start turns both an exception and any status other than Available
 * into a failed result. After success it publishes the default app, reports, and then registers
 * the crash reporter for the attribution id.
 */
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Bridges;

/// <summary>Checks the Firebase dependencies and keeps the default app; hands the attribution id to the crash reporter.</summary>
public sealed class ORVFirebaseBridge : SDKBridge<ORVFirebaseBridge>
{
    /// <summary>The vendor's default app, set after a successful start.</summary>
    public object? FirebaseApp { get; private set; }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var client = BridgeClients.Current.Firebase;
        if (!BridgeClients.IsBound(client, "Firebase", Logger, setResult))
        {
            return;
        }
        _ = Start(client, setResult);
    }

    private async Task Start(IFirebaseAppClient client, Action<InitializationResult> setResult)
    {
        DependencyStatus status;
        try
        {
            status = await client.CheckAndFixDependenciesAsync();
        }
        catch (Exception ex)
        {
            ex.Log();
            Logger.Error("Couldn't initialized.");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        if (status != DependencyStatus.Available)
        {
            Logger.Error("Firebase app init result: " + status);
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        // Set before the result is reported, so code reacting to Initialized already finds the app
        // here; after a failure it stays null.
        FirebaseApp = client.DefaultInstance;
        Logger.Info("Firebase app initialization completed.");
        setResult(InitializationResult.Initialized);
        BridgeClients.Current.Attribution?.WhenIdentified(client.SetCrashReporterUserId);
    }
}
