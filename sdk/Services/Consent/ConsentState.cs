using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The consent module's process-wide state, one per world.</summary>
internal sealed class ConsentState
{
    public bool WaitingForAttResponse = true;

    public DataUsageConsentConfig.Area CurrentArea = DataUsageConsentConfig.Area.Safe;

    public RegionCheckStatus RegionCheck;

    public bool GDPRFailure;

    /// <summary>The result callback of the running start-up; cleared once it has been called.</summary>
    public Action<InitializationResult>? PendingResult;

    public bool ConsentStepEnded;

    public Dictionary<string, object>? CmpAnalytics;

    public static ConsentState Current =>
        Runtime.Current.Registry.GetOrCreate(typeof(ConsentState), nameof(Current), static () => new ConsentState());
}
