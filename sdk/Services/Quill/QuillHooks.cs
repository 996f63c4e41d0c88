using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Quill.Admost;
using Kestavel.Sdk.Services.Quill.EngineAnalytics;
using Kestavel.Sdk.Services.Quill.Firebase;
using Kestavel.Sdk.Services.Quill.GameAnalytics;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>The analytics load-time hooks: the adapters and the null services register with the hub, then the hub runs its own hook.</summary>
public static class QuillHooks
{
    public static void Install(Runtime runtime) => runtime.Hooks.BeforeFirstScene(static _ =>
    {
        RegisterRemoteSettings(AdjustAnalyticsService.Config);
        AdjustAnalyticsService.Instance.RegisterToModule();
        FirebaseAnalyticsService.Instance.RegisterToModule();
        AdmostAnalyticsService.Instance.RegisterToModule();
        Quill.RegisterService(new NullEngineAnalyticsService());
        Quill.RegisterService(new NullGameAnalyticsService());
        RegisterRemoteSettings(Quill.Config);
        Quill.RunLoadTimeHook();
    });

    /// <summary>Hands a configuration to the remote-settings module (<see cref="QuillBindings.RegisterRemoteConfig"/>).</summary>
    private static void RegisterRemoteSettings(DataAsset? config)
    {
        if (config is not null)
        {
            QuillBindings.Current.RegisterRemoteConfig?.Invoke(config);
        }
    }
}
