using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Lumen;

/// <summary>
/// The ads module. Its start waits for the remote configuration and then the inventory, starts its mediation service
/// and reports that service's result.
/// </summary>
public sealed class Lumen : Module<Lumen, LumenConfig, LumenDebugger>
{
    public static IMediationService<IMediationServiceConfig>? Service =>
        Runtime.Current.Registry.Get<IMediationService<IMediationServiceConfig>>(typeof(Lumen), nameof(Service));

    /// <summary>Makes <paramref name="service"/> the module's mediation back end.</summary>
    public static void RegisterService(IMediationService<IMediationServiceConfig> service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Runtime.Current.Registry.Set(typeof(Lumen), nameof(Service), service);
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        if (Service is not { } service)
        {
            Logger.Error("There isn't any lumen service registered. Please import a lumen service");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        var steps = StartupSteps.Current;
        steps[StartupRole.RemoteConfig].WhenReady(_ => steps[StartupRole.Inventory].WhenReady(_ =>
        {
            service.Initialize();
            service.WhenReady(setResult);
        }));
    }
}
