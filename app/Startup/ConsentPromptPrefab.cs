using Kestavel.Engine;
using Kestavel.Game.World.Startup;
using Kestavel.Sdk.Services.Consent;

namespace Kestavel.App.Startup;

/// <summary>The consent module's prompt as the game ships it: its closing also tells the privacy gate.</summary>
public static class ConsentPromptPrefab
{
    public static void Register(Runtime runtime) =>
        runtime.Prefabs.Register(DetailedConsentView.PrefabAddress, DetailedConsentView.PrefabGuid, static (world, parent) =>
        {
            var prompt = DetailedConsentView.Build(world, parent);
            prompt.AddComponent<PrivacyPolicyNode>();
            return prompt;
        });
}
