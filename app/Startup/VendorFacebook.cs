/*
 * Passes each bridge call straight to the current Facebook client, looked up anew on every call,
 * so this adapter holds no state and the completion callback goes through unwrapped.
 */
using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.Social;

namespace Kestavel.App.Startup;

/// <summary>Binds the Facebook bridge to the Facebook SDK stand-in.</summary>
public sealed class VendorFacebook : IFacebookClient
{
    public bool IsInitialized => FacebookClient.Current.IsInitialized;

    public void Initialize(Action completed) => FacebookClient.Current.Initialize(completed);

    public void ActivateApp() => FacebookClient.Current.ActivateApp();

    public void SetAdvertiserTrackingEnabled(bool enabled) => FacebookClient.Current.SetAdvertiserTrackingEnabled(enabled);
}
