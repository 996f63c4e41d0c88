namespace Kestavel.Engine.Threading;

/// <summary>Waits that end only by cancellation.</summary>
public static class Cancellation
{
    /// <summary>
    /// A task that is cancelled when <paramref name="cancellation"/> is, never otherwise. Unlike a delay without end,
    /// its continuations run on the cancelling thread, so a time-out counted by the frame loop lands at a fixed frame.
    /// </summary>
    public static Task WhenCancelled(CancellationToken cancellation)
    {
        var completion = new TaskCompletionSource();
        cancellation.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), completion);
        return completion.Task;
    }
}
