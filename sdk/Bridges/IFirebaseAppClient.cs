using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Bridges;

/// <summary>The calls the start-up makes on the Firebase app and its crash reporter.</summary>
public interface IFirebaseAppClient
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The vendor's default app object.</summary>
    object DefaultInstance { get; }

    void SetCrashReporterUserId(string userId);
}
