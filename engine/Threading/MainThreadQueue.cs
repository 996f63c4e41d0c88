namespace Kestavel.Engine.Threading;

/// <summary>Actions posted from any thread, run on the main thread in order once a frame under one lock.</summary>
public sealed class MainThreadQueue
{
    private readonly Lock _gate = new();
    private readonly Logging.EngineLog _log;
    private List<Action> _incoming = new();
    private List<Action> _draining = new();

    internal MainThreadQueue(Logging.EngineLog log)
    {
        _log = log;
    }

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _incoming.Count;
            }
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _incoming.Add(action);
        }
    }

    /// <summary>Runs everything posted so far; actions posted while draining run next frame. A failing action ends only itself.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            if (_incoming.Count == 0)
            {
                return;
            }
            (_incoming, _draining) = (_draining, _incoming);
        }
        for (var i = 0; i < _draining.Count; i++)
        {
            try
            {
                _draining[i]();
            }
            catch (Exception ex)
            {
                _log.Error($"Main-thread action failed: {ex}");
            }
        }
        _draining.Clear();
    }
}
