/*
 * Gets the Facebook client running, either at once when it is already initialized or through the
 * callback of its start, and activates the app before reporting success.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;

namespace Kestavel.Sdk.Bridges;

/// <summary>Starts the Facebook SDK, activates the app and sets advertiser tracking from the player's consent.</summary>
public sealed class ORVFacebookBridge : SDKBridge<ORVFacebookBridge>
{
    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var client = BridgeClients.Current.Facebook;
        if (!BridgeClients.IsBound(client, "Facebook", Logger, setResult))
        {
            return;
        }
        // With the client already up, Initialize is skipped and the result is reported without a
        // callback.
        if (client.IsInitialized)
        {
            Activate(client);
            setResult(InitializationResult.Initialized);
            return;
        }
        client.Initialize(() =>
        {
            if (!client.IsInitialized)
            {
                Logger.Error("Failed to Initialize the Facebook SDK");
                setResult(InitializationResult.FailedToInitialize);
                return;
            }
            Activate(client);
            setResult(InitializationResult.Initialized);
        });
    }

    private static void Activate(IFacebookClient client)
    {
        client.ActivateApp();
        // Consent is read once, at activation; this class does not pass on a later change of it.
        client.SetAdvertiserTrackingEnabled(StartupSteps.Current.Consent().UserConsented);
    }
}
