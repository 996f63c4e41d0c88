using Kestavel.Engine.Core;

namespace Kestavel.Vendors.Common;

/// <summary>
/// Delivers the stand-ins' answers at least one frame later, once the runtime's real time has passed the delay: on the
/// main thread through its queue, or on a worker thread through the runtime's worker callbacks (which the headless
/// host runs to the end before the next frame). Delays follow the runtime's clock, so a headless run is deterministic
/// and fast. Calls may be scheduled from any thread.
/// </summary>
public sealed class VendorDelivery : RuntimeSystem
{
    private readonly Lock _gate = new();
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    public const string DefaultSource = "vendor callback";

    /// <summary>Runs <paramref name="action"/> after the delay; <paramref name="source"/> names it if it fails or hangs.</summary>
    public void After(double delaySeconds, DeliveryThread thread, Action action, string source = DefaultSource)
    {
        ArgumentNullException.ThrowIfNull(action);
        var delay = double.IsFinite(delaySeconds) && delaySeconds > 0 ? delaySeconds : 0;
        var clock = Runtime.Clock;
        lock (_gate)
        {
            _pending.Add(new Pending(clock.RealTime + delay, clock.FrameCount + 1, thread, action, source));
        }
    }

    /// <summary>
    /// A task that completes on a worker thread after the delay; cancelled by <paramref name="cancellation"/>.
    /// Continuations that do not ask for the main thread run inside the delivering callback.
    /// </summary>
    public Task WaitAsync(double delaySeconds, CancellationToken cancellation = default, string source = DefaultSource)
    {
        var completion = new TaskCompletionSource();
        var registration = cancellation.Register(() => completion.TrySetCanceled(cancellation));
        After(delaySeconds, DeliveryThread.Worker, () =>
        {
            registration.Dispose();
            completion.TrySetResult();
        },
        source);
        return completion.Task;
    }

    public override void Update()
    {
        var clock = Runtime.Clock;
        lock (_gate)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var pending = _pending[i];
                if (pending.DueTime <= clock.RealTime && pending.DueFrame <= clock.FrameCount)
                {
                    _due.Add(pending);
                    _pending.RemoveAt(i);
                }
            }
        }
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            Dispatch(_due[i]);
        }
        _due.Clear();
    }

    private void Dispatch(Pending pending)
    {
        if (pending.Thread == DeliveryThread.Main)
        {
            Runtime.MainThread.Post(pending.Action);
            return;
        }
        Runtime.Workers.Post(pending.Source, pending.Action);
    }

    private readonly record struct Pending(double DueTime, long DueFrame, DeliveryThread Thread, Action Action, string Source);
}
