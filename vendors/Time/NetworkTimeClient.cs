using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Time;

/// <summary>
/// Stand-in of a network time source: the world's wall clock plus the set offset, answered a moment later.
/// It fails while the network is unreachable, and as its settings say otherwise (failure, delay, no answer).
/// </summary>
public sealed class NetworkTimeClient : VendorClient
{
    public const string ClientName = "networkTime";
    public const string Unreachable = "Network time server is unreachable";

    private NetworkTimeClient(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static NetworkTimeClient Current => For(Runtime.Current);

    public static NetworkTimeClient For(Runtime runtime) => Instance(runtime, static r => new NetworkTimeClient(r));

    /// <summary>The current UTC time from the network; faults with a <see cref="VendorException"/> when it cannot be had.</summary>
    public Task<DateTime> GetUtcNowAsync()
    {
        if (!Runtime.Network.IsReachable)
        {
            return Task.FromException<DateTime>(new VendorException(Name, Unreachable));
        }
        return AnswerAsync(null, () =>
        {
            if (!Runtime.Network.IsReachable)
            {
                throw new VendorException(Name, Unreachable);
            }
            return DateTime.SpecifyKind(Runtime.WallClock.UtcNow + Settings.NetworkTimeOffset, DateTimeKind.Utc);
        });
    }
}
