namespace Kestavel.TestSupport;

/// <summary>
/// The bytes the current thread allocates in an action, and whether a collection ran meanwhile. A collection set off
/// by any thread takes back the rest of this thread's allocation buffer, which the runtime then counts as allocated
/// (up to 8 KB), so the bytes of a run with a collection in it say nothing about the action. A collection shows in
/// the total pause time at once, before its count rises.
/// </summary>
public static class ThreadAllocations
{
    public static (long Bytes, bool Collected) Of(Action action)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, GC.CollectionCount(0) != collections || GC.GetTotalPauseDuration() != paused);
    }
}
