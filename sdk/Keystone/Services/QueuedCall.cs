using System.Collections;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>
/// A dispatcher routine body that makes one call, then ends a frame later. Each kind keeps the bodies that have
/// ended for its next call, so queuing work from another thread allocates nothing once warm; a body whose call threw
/// ends with its routine and is not kept.
/// </summary>
public abstract class QueuedCall : IEnumerator
{
    private bool _called;

    public object? Current => null;

    public bool MoveNext()
    {
        if (!_called)
        {
            _called = true;
            Call();
            return true;
        }
        _called = false;
        Release();
        return false;
    }

    public void Reset() => _called = false;

    /// <summary>Makes the call with what the body was given.</summary>
    private protected abstract void Call();

    /// <summary>Forgets what the body was given and keeps it for reuse.</summary>
    private protected abstract void Release();

    /// <summary>The ended bodies of one kind, shared by every thread that queues.</summary>
    private protected sealed class Spares<TCall>
        where TCall : QueuedCall, new()
    {
        private const int Kept = 16;

        private readonly Stack<TCall> _spares = new();

        public TCall Take()
        {
            lock (_spares)
            {
                return _spares.Count > 0 ? _spares.Pop() : new TCall();
            }
        }

        public void Keep(TCall call)
        {
            lock (_spares)
            {
                if (_spares.Count < Kept)
                {
                    _spares.Push(call);
                }
            }
        }
    }
}
