using System.Diagnostics.CodeAnalysis;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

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

    /// <summary>True when <paramref name="client"/> is bound; otherwise logs it and fails the bridge's start.</summary>
    internal static bool IsBound<T>([NotNullWhen(true)] T? client, string vendor, Logger logger, Action<InitializationResult> setResult)
        where T : class
    {
        if (client is not null)
        {
            return true;
        }
        logger.Warning("The " + vendor + " client is not bound.");
        setResult(InitializationResult.FailedToInitialize);
        return false;
    }
}
