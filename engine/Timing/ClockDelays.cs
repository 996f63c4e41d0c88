using Kestavel.Engine.Core;

namespace Kestavel.Engine.Timing;

/// <summary>
/// Awaitable waits on the runtime's real time, checked once a frame. Each ends as a worker callback, so the code that
/// continues after it has run before a headless frame ends, and a run reaches the same state on any machine.
/// </summary>
public sealed class ClockDelays : RuntimeSystem
{
    private readonly object _gate = new();
    private readonly List<Waiting> _waiting = new();

    /// <summary>A task that completes once <paramref name="seconds"/> of real time have passed; cancelled by <paramref name="cancellation"/>.</summary>
    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        var completion = new TaskCompletionSource();
        var registration = cancellation.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), completion);
        var due = Runtime.Clock.RealTime + (double.IsFinite(seconds) && seconds > 0 ? seconds : 0);
        lock (_gate)
        {
            _waiting.Add(new Waiting(due, completion, registration));
        }
        return completion.Task;
    }

    public override void Update()
    {
        var now = Runtime.Clock.RealTime;
        lock (_gate)
        {
            for (var i = _waiting.Count - 1; i >= 0; i--)
            {
                var waiting = _waiting[i];
                if (waiting.Due <= now)
                {
                    _waiting.RemoveAt(i);
                    Runtime.Workers.Post("clock delay", waiting.End);
                }
            }
        }
    }

    private sealed record Waiting(double Due, TaskCompletionSource Completion, CancellationTokenRegistration Registration)
    {
        public void End()
        {
            Registration.Dispose();
            Completion.TrySetResult();
        }
    }
}
