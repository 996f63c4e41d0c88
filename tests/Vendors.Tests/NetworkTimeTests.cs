/*
 * Tests the network time client, which adds a configured offset to the runtime's wall clock and
 * needs a reachable network. One test asks while online and then offline; the other loses the
 * network while an answer is pending.
 */
using Kestavel.Engine.Network;
using Kestavel.Engine.Timing;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Time;

namespace Kestavel.Vendors.Tests;

public sealed class NetworkTimeTests
{
    [Fact]
    public void TimeIsTheClockPlusTheOffsetAndFailsWhileUnreachable()
    {
        using var world = new VendorWorld();
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // A fixed clock makes the sum exact: 12:00 plus 3 minutes must give 12:03, still marked as
        // UTC.
        world.Runtime.WallClock = new FixedWallClock(now, TimeSpan.Zero);
        world.Settings.NetworkTimeOffset = TimeSpan.FromMinutes(3);
        var client = NetworkTimeClient.For(world.Runtime);

        var online = world.Await(client.GetUtcNowAsync());
        Assert.Equal(now.AddMinutes(3), online);
        Assert.Equal(DateTimeKind.Utc, online.Kind);

        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        var offline = client.GetUtcNowAsync();
        // Checked without a step in between: when already offline, the returned task has failed by
        // the time the call returns.
        Assert.True(offline.IsFaulted);
        Assert.Equal(NetworkTimeClient.Unreachable, Assert.IsType<VendorException>(offline.Exception!.InnerException).Failure);
    }

    [Fact]
    public void GoingOfflineWhileAskingFailsTheAnswer()
    {
        using var world = new VendorWorld();
        // The one-second answer time leaves a gap in which the network can drop. Reachability must
        // therefore count at the end of the wait too, not only at the call.
        world.Settings.Set(NetworkTimeClient.ClientName, ClientBehaviour.Succeed(1));
        var pending = NetworkTimeClient.For(world.Runtime).GetUtcNowAsync();
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;

        Assert.True(world.StepUntilDone(pending));
        Assert.True(pending.IsFaulted);
    }
}
