/*
 * Hands one value to its listeners in index order; an exception from one goes to Report with the
 * owner, and the rest still run.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>A list of listeners taking one value (a slider's value, a toggle's state, a link id).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly Component? _owner;

    public UiEvent(Component? owner = null)
    {
        _owner = owner;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Snapshot and Release form a pair around the loop, and both the loop and Release use the
        // count taken here.
        var count = _listeners.Snapshot();
        for (var i = 0; i < count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception ex)
            {
                ListenerList<Action<T>>.Report(_owner, ex);
            }
        }
        _listeners.Release(count);
    }
}
