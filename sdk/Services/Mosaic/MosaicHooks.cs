using Kestavel.Engine;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>The localization's load-time hooks: its start before the first scene, its debug page after it.</summary>
public static class MosaicHooks
{
    public static void Install(Runtime runtime)
    {
        runtime.Hooks.BeforeFirstScene(static _ => Mosaic.InjectDefault());
        runtime.Hooks.AfterFirstScene(static _ => MosaicDebugger.Build());
    }
}
