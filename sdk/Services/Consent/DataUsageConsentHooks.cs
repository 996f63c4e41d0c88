using Kestavel.Engine;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The consent module's load-time hooks: the default prompt's prefab, then the module's hook after the first scene.</summary>
public static class DataUsageConsentHooks
{
    public static void Install(Runtime runtime)
    {
        if (runtime.Prefabs.Find(DetailedConsentView.PrefabAddress) is null)
        {
            runtime.Prefabs.Register(DetailedConsentView.PrefabAddress, DetailedConsentView.PrefabGuid, DetailedConsentView.Build);
        }
        runtime.Hooks.AfterFirstScene(static _ => DataUsageConsentManager.RunLoadTimeHook());
    }
}
