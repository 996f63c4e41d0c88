/*
 * Calls its listeners in index order and keeps going when one throws, passing the exception to
 * Report along with the owning component.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>A list of listeners without arguments (a button's click).</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();
    private readonly Component? _owner;

    public UiEvent(Component? owner = null)
    {
        _owner = owner;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // The count is fixed before the first call, so the loop's length does not follow later
        // changes to the list. Release must get the same count afterwards.
        var count = _listeners.Snapshot();
        for (var i = 0; i < count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception ex)
            {
                ListenerList<Action>.Report(_owner, ex);
            }
        }
        _listeners.Release(count);
    }
}
