using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Analytics;

/// <summary>
/// Stand-in of the Firebase app: the dependency check answers <see cref="DependencyStatus.Available"/>, the status
/// its failure names (an unknown name is <see cref="DependencyStatus.UnavailableOther"/>), or throws.
/// </summary>
public sealed class FirebaseApp : VendorClient
{
    public const string ClientName = "firebaseApp";

    private FirebaseApp(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    /// <summary>The default app of the current world.</summary>
    public static FirebaseApp DefaultInstance => For(Runtime.Current);

    public static FirebaseApp For(Runtime runtime) => Instance(runtime, static r => new FirebaseApp(r));

    public DependencyStatus LastStatus { get; private set; } = DependencyStatus.UnavailableOther;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Record("checkDependencies");
        return AnswerAsync(null, () => Remember(DependencyStatus.Available), failure => Remember(ParseStatus(failure)));
    }

    private DependencyStatus Remember(DependencyStatus status)
    {
        LastStatus = status;
        Record("dependencyStatus", ("status", JournalValue.Of(status)));
        return status;
    }

    private static DependencyStatus ParseStatus(string failure) =>
        Enum.TryParse<DependencyStatus>(failure, ignoreCase: true, out var status) && status != DependencyStatus.Available ? status : DependencyStatus.UnavailableOther;
}
