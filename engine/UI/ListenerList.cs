using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// Ordered listeners of one delegate type. Invocation runs over a snapshot so listeners may add or remove during it;
/// listeners whose target component was destroyed are dropped; a failing listener is logged and the rest still run.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = [];

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void Remove(TDelegate listener) => _listeners.Remove(listener);

    public void Clear() => _listeners.Clear();

    /// <summary>Copies the live listeners into the snapshot and returns how many there are.</summary>
    public int Snapshot()
    {
        _listeners.RemoveAll(static l => l.Target is Component c && c.IsDestroyed);
        if (_snapshot.Length < _listeners.Count)
        {
            _snapshot = new TDelegate[_listeners.Count];
        }
        _listeners.CopyTo(_snapshot);
        return _listeners.Count;
    }

    public TDelegate this[int index] => _snapshot[index];

    public void Release(int count) => Array.Clear(_snapshot, 0, count);

    /// <summary>Logs a failed listener in the owner's world, or the current one when the event has no owner.</summary>
    public static void Report(Component? owner, Exception ex)
    {
        EngineLog? log = owner is not null && !owner.IsDestroyed ? owner.Runtime.Log : Runtime.HasCurrent ? Runtime.Current.Log : null;
        log?.Error($"UI listener failed: {ex}");
    }
}
