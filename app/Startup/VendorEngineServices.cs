/*
 * Forwards each bridge call to whichever online-services object is current at that moment, keeping
 * no state of its own.
 */
using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.OnlineServices;

namespace Kestavel.App.Startup;

/// <summary>Binds the online-services bridge to the engine vendor's online-services stand-in.</summary>
public sealed class VendorEngineServices : IEngineServicesClient
{
    public string State => EngineOnlineServices.Current.State.ToString();

    /// <summary>
    /// True only in the Initialized state; any other state, including a failed one, gives false.
    /// </summary>
    public bool IsInitialized => EngineOnlineServices.Current.State == OnlineServicesState.Initialized;

    public Task InitializeAsync(string environmentName) => EngineOnlineServices.Current.InitializeAsync(environmentName);

    public void SetExternalUserId(string userId) => EngineOnlineServices.Current.SetExternalUserId(userId);
}
