using Kestavel.Engine;

namespace Kestavel.Sdk.Hamper;

/// <summary>The inventory's load-time hooks: the item catalogue, then the module's own start-up.</summary>
public static class HamperHooks
{
    public static void Install(Runtime runtime) => runtime.Hooks.BeforeFirstScene(static _ =>
    {
        ItemDatabase.Load();
        Hamper.RunLoadTimeHook();
    });
}
