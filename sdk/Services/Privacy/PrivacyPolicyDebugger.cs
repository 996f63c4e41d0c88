/*
 * Adds one button per popup to the optional part of the debug page; each calls the module's public
 * method, so it takes the same template choice and error path as any caller.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>The privacy texts' debug page: behind "ExpandOptions" the two popups.</summary>
public sealed class PrivacyPolicyDebugger : ModuleDebugger<PrivacyPolicyDebugger, PrivacyPolicy, PrivacyPolicyConfig>
{
    protected override void InitializeOptionalParameters()
    {
        AddOptionalButton(nameof(PrivacyPolicy.ShowPrivacyPopup), static () => PrivacyPolicy.ShowPrivacyPopup(), 1);
        AddOptionalButton(nameof(PrivacyPolicy.ShowTermsAndConditions), static () => PrivacyPolicy.ShowTermsAndConditions(), 2);
    }
}
