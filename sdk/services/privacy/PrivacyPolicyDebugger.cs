using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>The privacy texts' debug page: how much of each text arrived.</summary>
public sealed class PrivacyPolicyDebugger : ModuleDebugger<PrivacyPolicyDebugger, PrivacyPolicy, PrivacyPolicyConfig>
{
    protected override void InitializeOptionalParameters()
    {
        AddOptionalView("PrivacyPolicyLength", () => Module.PrivacyPolicyText.Length, null, 1);
        AddOptionalView("TermsOfUseLength", () => Module.TermsOfUseText.Length, null, 2);
    }
}
