using Kestavel.Engine;
using Kestavel.Sdk.Services.Zephyr.Providers;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>Remote configuration's load-time hooks: the providers register before the first scene, the module after it.</summary>
public static class ZephyrHooks
{
    public static void Install(Runtime runtime)
    {
        runtime.Hooks.BeforeFirstScene(static _ =>
        {
            FirebaseRemoteConfigService.Instance.RegisterToModule();
            AdmostRemoteConfigService.Instance.RegisterToModule();
        });
        runtime.Hooks.AfterFirstScene(static _ => Zephyr.RunLoadTimeHook());
    }
}
