using Kestavel.Engine;
using Kestavel.Vendors.Time;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The local time corrected by the last network time obtained; the device's own clock until one arrives. One per world.
/// </summary>
public sealed class NetworkClock
{
    private TimeSpan? _offset;

    public static NetworkClock For(Runtime runtime) => runtime.Registry.GetOrCreate(typeof(NetworkClock), "Clock", static () => new NetworkClock());

    public bool HasNetworkTime => _offset.HasValue;

    public DateTime LocalNow(Runtime runtime) => runtime.WallClock.Now + (_offset ?? TimeSpan.Zero);

    /// <summary>Asks the network time source once; a failure keeps the last time obtained.</summary>
    public async void Refresh(Runtime runtime)
    {
        try
        {
            var network = await NetworkTimeClient.For(runtime).GetUtcNowAsync();
            _offset = network - runtime.WallClock.UtcNow;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            runtime.Log.Info("Network time not obtained (" + error.Message + "); the countdowns keep the last time obtained.");
        }
    }
}
