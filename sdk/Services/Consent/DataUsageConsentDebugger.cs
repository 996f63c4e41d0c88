/*
 * Hands the debugger base class delegates that read the manager's static properties or call its
 * SetUserConsent, so a value is fetched or stored when the delegate runs, not when it is
 * registered.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The consent module's page: the stored answer and the region flags; buttons that store each answer.</summary>
public sealed class DataUsageConsentDebugger : ModuleDebugger<DataUsageConsentDebugger, DataUsageConsentManager, DataUsageConsentConfig>
{
    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        AddRequiredView("UserConsent", static () => DataUsageConsentManager.UserConsent, null, 1);
        AddRequiredView("UserAdTracking", static () => DataUsageConsentManager.UserAdTracking, null, 2);
        AddRequiredView("IsGDPRRequired", static () => DataUsageConsentManager.IsGDPRRequired, null, 3);
        AddRequiredView("IsCCPARequired", static () => DataUsageConsentManager.IsCCPARequired, null, 4);
        AddRequiredView("GDPRFailure", static () => DataUsageConsentManager.GDPRFailure, null, 5);
    }

    protected override void InitializeOptionalParameters()
    {
        // The buttons only store and log an answer through SetUserConsent; they neither open a
        // prompt nor touch the start-up report.
        AddOptionalButton("SetUserConsentToYes", static () => DataUsageConsentManager.SetUserConsent(UserResponse.Yes), 1);
        AddOptionalButton("SetUserConsentToNo", static () => DataUsageConsentManager.SetUserConsent(UserResponse.No), 2);
        // Storing Unknown reopens the question: the next RegularConsentCycle finds no settled
        // answer and shows the in-game prompt.
        AddOptionalButton("SetUserConsentToUnknown", static () => DataUsageConsentManager.SetUserConsent(UserResponse.Unknown), 3);
    }
}
