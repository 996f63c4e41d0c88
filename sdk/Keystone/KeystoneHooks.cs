using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Keystone;

/// <summary>The SDK core's load-time hooks: the app-wide services every module leans on.</summary>
public static class KeystoneHooks
{
    /// <summary>Runs before any module hook.</summary>
    public const int Order = -1000;

    public static void Install(Runtime runtime)
    {
        runtime.Hooks.BeforeFirstScene(BeforeFirstScene, Order);
        runtime.Hooks.AfterFirstScene(AfterFirstScene, Order);
    }

    private static void BeforeFirstScene(Runtime runtime)
    {
        GlobalEventsManager.Create(runtime);
        _ = InternetConnectionManager.Instance;
    }

    private static void AfterFirstScene(Runtime runtime) =>
        PauseStateManager.Instance?.SetExternalPauseStateGetter(static () => true);
}
