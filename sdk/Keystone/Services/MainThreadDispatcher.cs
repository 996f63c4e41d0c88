using System.Collections;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>
/// Brings work from any thread onto the main thread: queued under one lock, drained in order once a frame.
/// Each queued item starts a routine on the dispatcher, so a failing item ends only its own routine. A queued action
/// runs in a reused routine body, so queuing one allocates nothing once warm.
/// </summary>
public sealed class MainThreadDispatcher : SingletonBehaviour<MainThreadDispatcher>
{
    /// <summary>Queues the routine; it starts on the dispatcher in the next pass.</summary>
    public static void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Add(routine);
    }

    /// <summary>Queues the action as a routine that runs it once and ends one frame later.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Add(QueuedAction.Of(action));
    }

    /// <summary>As <see cref="Enqueue(Action)"/>; the task completes with true after the action ran, or with its failure.</summary>
    public static Task<bool> EnqueueAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                action();
                completion.SetResult(true);
            }
            catch (Exception ex)
            {
                completion.SetException(ex);
                throw;
            }
        });
        return completion.Task;
    }

    protected override void OnUpdate()
    {
        var queue = Queue(Runtime);
        lock (queue.Gate)
        {
            while (queue.Items.Count > 0)
            {
                var routine = queue.Items.Dequeue();
                Instance?.StartRoutine(routine);
            }
        }
    }

    private static void Add(IEnumerator item)
    {
        var runtime = Runtime.Current;
        var queue = Queue(runtime);
        lock (queue.Gate)
        {
            queue.Items.Enqueue(item);
        }
        if (!queue.Hosted)
        {
            queue.Hosted = true;
            runtime.MainThread.Post(static () => _ = Instance);
        }
    }

    private static ExecutionQueue Queue(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(MainThreadDispatcher), nameof(ExecutionQueue), static () => new ExecutionQueue());

    private sealed class ExecutionQueue
    {
        public readonly object Gate = new();

        public readonly Queue<IEnumerator> Items = new();

        public volatile bool Hosted;
    }
}
