/*
 * Reads the machine's clock anew on each call, so successive reads can differ.
 */
namespace Kestavel.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
