/*
 * Starts the vendor's client in a task that Initialize doesn't await, with setResult carrying the
 * outcome back. Start catches start-up exceptions itself, because its task is discarded and no
 * caller would see them. Only a successful start goes on to register for the attribution id.
 */
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Bridges;

/// <summary>Starts the engine vendor's online services, then hands them the attribution id once attribution has one.</summary>
public sealed class ORVEngineServicesBridge : SDKBridge<ORVEngineServicesBridge>
{
    public const string EnvironmentName = "production";

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var client = BridgeClients.Current.EngineServices;
        if (!BridgeClients.IsBound(client, "online services", Logger, setResult))
        {
            return;
        }
        _ = Start(client, setResult);
    }

    private async Task Start(IEngineServicesClient client, Action<InitializationResult> setResult)
    {
        try
        {
            Task? initialization = null;
            // The lambda passes the client's task out through the local, so the next await covers
            // the initialization itself and its exception reaches the catch.
            await MainThreadDispatcher.EnqueueAsync(() => initialization = client.InitializeAsync(EnvironmentName));
            await initialization!;
        }
        catch (Exception ex)
        {
            ex.Log();
            Logger.Error("Couldn't initialized.");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        // A task that ends without throwing does not prove success; the client's own flag decides.
        if (!client.IsInitialized)
        {
            Logger.Error("Online services initialization result: " + client.State);
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        Logger.Info("Online services initialization completed.");
        setResult(InitializationResult.Initialized);
        BridgeClients.Current.Attribution?.WhenIdentified(client.SetExternalUserId);
    }
}
