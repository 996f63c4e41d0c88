using Kestavel.Engine;
using Kestavel.Sdk.Services.Beacon;
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Sdk.Services.Petal;
using Kestavel.Sdk.Services.Privacy;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Startup;

/// <summary>
/// The load-time hooks of the chain's own modules: each schedules its debug page and may start itself, and the ones
/// with remotely settable fields hand their configuration to the remote-configuration module.
/// </summary>
public static class SdkModuleHooks
{
    public static void Install(Runtime runtime) => runtime.Hooks.BeforeFirstScene(static _ =>
    {
        PrivacyPolicy.RunLoadTimeHook();
        Petal.RunLoadTimeHook();
        Bastion.RunLoadTimeHook();
        Chime.RunLoadTimeHook();
        Beacon.RunLoadTimeHook();
        LumenModule.RunLoadTimeHook();
        var steps = StartupSteps.Current;
        RegisterRemote(steps, Petal.Config);
        RegisterRemote(steps, Bastion.Config);
        RegisterRemote(steps, Chime.Config);
        RegisterRemote(steps, Beacon.Config);
    });

    private static void RegisterRemote(StartupSteps steps, Engine.Assets.DataAsset? config)
    {
        if (config is not null)
        {
            steps.RegisterRemoteConfig(config);
        }
    }
}
