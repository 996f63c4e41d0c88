using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Services.Beacon;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Sdk.Services.Petal;
using Kestavel.Sdk.Services.Privacy;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Startup;

/// <summary>
/// The load-time hooks of the chain's own modules: each schedules its debug page and may start itself, and the ones
/// with remotely settable fields hand their configuration to the remote-configuration module (the rating prompt and
/// the update gate do so in their own hooks).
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
