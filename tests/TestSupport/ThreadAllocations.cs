namespace Kestavel.TestSupport;

/// <summary>
/// The bytes the current thread allocates in an action. A collection set off by any thread takes back the rest of this
/// thread's allocation buffer, which the runtime then counts as allocated (up to 8 KB), so the bytes of a run with a
/// collection in it say nothing about the action. A collection shows in the total pause time at once, before its count
/// rises.
/// </summary>
public static class ThreadAllocations
{
    private const int Tries = 10;

    /// <summary>What a collection set off by another thread adds at most to the count of the frame or run it fell in: the rest of this thread's allocation buffer.</summary>
    public const long BufferBytes = 8192;

    /// <summary>The bytes of one run of <paramref name="action"/>, and whether a collection ran meanwhile.</summary>
    public static (long Bytes, bool Collected) Of(Action action)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, GC.CollectionCount(0) != collections || GC.GetTotalPauseDuration() != paused);
    }

    /// <summary>
    /// The bytes of a run of <paramref name="action"/> with no collection in it, for an action that allocates the same
    /// each time it runs: it runs again while collections get in the way, and the last run counts after ten.
    /// </summary>
    public static long Steady(Action action)
    {
        var (bytes, collected) = Of(action);
        for (var tries = 1; collected && tries < Tries; tries++)
        {
            (bytes, collected) = Of(action);
        }
        return bytes;
    }
}
