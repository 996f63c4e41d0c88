using Kestavel.Sdk.Bridges;
using Kestavel.Vendors.Analytics;

namespace Kestavel.App.Startup;

/// <summary>Binds the Firebase bridge to the Firebase app and crash-reporter stand-ins.</summary>
public sealed class VendorFirebaseApp : IFirebaseAppClient
{
    public object DefaultInstance => FirebaseApp.DefaultInstance;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => FirebaseApp.DefaultInstance.CheckAndFixDependenciesAsync();

    public void SetCrashReporterUserId(string userId) => CrashReporter.Current.SetUserId(userId);
}
