using Kestavel.Engine.Logging;

namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// Runs the client's notifications one after another on worker threads, in the order they were posted, as the
/// real client's own notifying thread does. A failing handler is logged and ends only its notification.
/// </summary>
internal sealed class NotificationChannel(EngineLog log)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    /// <summary>
    /// Completes once everything posted so far has been delivered. It is a task of its own, so waiting on it never
    /// runs a notification on the waiting thread.
    /// </summary>
    public Task Delivered
    {
        get
        {
            lock (_gate)
            {
                return _tail.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
        }
    }

    public void Post(Action notification)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(Run, notification, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Run(Task previous, object? state)
    {
        try
        {
            ((Action)state!)();
        }
        catch (Exception ex)
        {
            log.Error($"AppLovin: a notification handler failed: {ex}");
        }
    }
}
