using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Analytics;

/// <summary>Stand-in of the Firebase crash reporter: only the user id it would attach to reports.</summary>
public sealed class CrashReporter : VendorClient
{
    public const string ClientName = "crashReporter";

    private CrashReporter(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static CrashReporter Current => For(Runtime.Current);

    public static CrashReporter For(Runtime runtime) => Instance(runtime, static r => new CrashReporter(r));

    public string UserId { get; private set; } = string.Empty;

    public void SetUserId(string userId)
    {
        UserId = userId ?? string.Empty;
        Record("userId", ("userId", UserId));
    }
}
