using System.Globalization;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Threading;

/// <summary>
/// Callbacks that outside clients deliver on a worker thread. They run off the main thread, one at a time, in the
/// order they were handed out, each in the execution context of the code that handed it out. When held (headless),
/// they wait for <see cref="RunHeld"/>, which the host calls at the end of each frame, so a run reaches the same state
/// on any machine; otherwise each starts at once. The records of finished callbacks are kept for the next ones, and a
/// caller that keeps its callback and hands over a state with it posts without allocating.
/// </summary>
public sealed class WorkerCallbacks : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly Queue<Callback> _queue = new();
    private readonly Stack<Callback> _spare = new();
    private readonly EngineLog _log;
    private string? _running;
    private bool _pumping;

    internal WorkerCallbacks(EngineLog log)
    {
        _log = log;
    }

    /// <summary>When set, callbacks handed out wait for <see cref="RunHeld"/> instead of starting at once.</summary>
    public bool HoldUntilFrameEnd { get; set; }

    /// <summary>Callbacks handed out that have not finished yet.</summary>
    public int Outstanding
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count + (_running is null ? 0 : 1);
            }
        }
    }

    /// <summary>Hands <paramref name="callback"/> to a worker thread; <paramref name="source"/> names it in error lines.</summary>
    public void Post(string source, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Post(source, callback, null, null);
    }

    /// <summary>Hands <paramref name="callback"/> to a worker thread, to be called with <paramref name="state"/>.</summary>
    public void Post(string source, Action<object?> callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Post(source, null, callback, state);
    }

    private void Post(string source, Action? plain, Action<object?>? withState, object? state)
    {
        var context = ExecutionContext.Capture();
        lock (_gate)
        {
            var item = _spare.Count > 0 ? _spare.Pop() : new Callback();
            item.Set(source, plain, withState, state, context);
            _queue.Enqueue(item);
            if (HoldUntilFrameEnd || _pumping)
            {
                return;
            }
            _pumping = true;
        }
        StartPump();
    }

    /// <summary>
    /// Runs every callback handed out so far, and those they hand out, and returns when all have finished; throws a
    /// <see cref="TimeoutException"/> naming the callback still running when <paramref name="bound"/> has passed.
    /// </summary>
    public void RunHeld(TimeSpan bound)
    {
        lock (_gate)
        {
            if (!_pumping)
            {
                if (_queue.Count == 0)
                {
                    return;
                }
                _pumping = true;
                StartPump();
            }
            var deadline = Environment.TickCount64 + (long)bound.TotalMilliseconds;
            while (_pumping)
            {
                var remaining = deadline - Environment.TickCount64;
                if (remaining <= 0)
                {
                    var stuck = _running ?? _queue.Peek().Source;
                    var behind = _running is null ? _queue.Count - 1 : _queue.Count;
                    throw new TimeoutException(
                        $"A worker callback ({stuck}) did not finish within {bound.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s; {behind} more wait behind it.");
                }
                Monitor.Wait(_gate, (int)remaining);
            }
        }
    }

    private void StartPump() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);

    void IThreadPoolWorkItem.Execute() => Pump();

    private void Pump()
    {
        while (true)
        {
            Callback item;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _running = null;
                    _pumping = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                item = _queue.Dequeue();
                _running = item.Source;
            }
            Run(item);
            lock (_gate)
            {
                item.Clear();
                _spare.Push(item);
            }
        }
    }

    private void Run(Callback item)
    {
        try
        {
            if (item.Context is null)
            {
                item.Invoke();
            }
            else
            {
                ExecutionContext.Run(item.Context, static state => ((Callback)state!).Invoke(), item);
            }
        }
        catch (Exception ex)
        {
            _log.Error($"Worker callback ({item.Source}) failed: {ex}");
        }
    }

    /// <summary>One callback handed out: plain, or with the state it is called with.</summary>
    private sealed class Callback
    {
        private Action? _plain;
        private Action<object?>? _withState;
        private object? _state;

        public string Source { get; private set; } = string.Empty;

        public ExecutionContext? Context { get; private set; }

        public void Set(string source, Action? plain, Action<object?>? withState, object? state, ExecutionContext? context)
        {
            Source = source;
            _plain = plain;
            _withState = withState;
            _state = state;
            Context = context;
        }

        public void Invoke()
        {
            if (_plain is not null)
            {
                _plain();
            }
            else
            {
                _withState!(_state);
            }
        }

        /// <summary>Lets go of what the callback held, so a kept record holds nothing alive.</summary>
        public void Clear() => Set(string.Empty, null, null, null, null);
    }
}
