/*
 * Queues continuations on MainThreadQueue, so they run in posting order when it drains, while Send
 * blocks its caller until the callback has run.
 */
namespace Kestavel.Engine.Threading;

/// <summary>Makes <c>await</c> continuations resume on the main thread inside the frame loop.</summary>
public sealed class FrameSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queued from here, the callback would wait for a drain that this blocked thread has to
        // run.
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        queue.Post(() =>
        {
            try
            {
                d(state);
            }
            finally
            {
                // Released even when d throws; the exception ends up in Drain's log, not with the
                // sender.
                done.Set();
            }
        });
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;
}
