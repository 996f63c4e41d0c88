using Kestavel.Engine;

namespace Kestavel.Sdk.Bridges;

/// <summary>Starts the vendor bridges once the first scene's objects have woken.</summary>
public static class BridgeHooks
{
    public static void Install(Runtime runtime) => runtime.Hooks.AfterFirstScene(static _ =>
    {
        ORVEngineServicesBridge.Instance.Initialize();
        ORVFirebaseBridge.Instance.Initialize();
        ORVAdmostBridge.RunLoadTimeHook();
    });
}
