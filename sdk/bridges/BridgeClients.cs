using Kestavel.Engine;

namespace Kestavel.Sdk.Bridges;

/// <summary>The vendor clients behind the start-up bridges in this world; the composition root binds each one.</summary>
public sealed class BridgeClients
{
    public static BridgeClients Current =>
        Runtime.Current.Registry.GetOrCreate(typeof(BridgeClients), nameof(Current), static () => new BridgeClients());

    public IEngineServicesClient? EngineServices { get; set; }

    public IFirebaseAppClient? Firebase { get; set; }

    public IAdmostClient? Admost { get; set; }

    public IFacebookClient? Facebook { get; set; }

    public IAttributionService? Attribution { get; set; }
}
