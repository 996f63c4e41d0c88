namespace Kestavel.Engine.Events;

/// <summary>
/// The handlers of a channel in the order they were added, kept without building a delegate per change, so adding and
/// removing allocate nothing once the list has room. A raise (<c>foreach</c> over the list) calls the handlers that were
/// in the list when it began, as a multicast delegate would: one added during a raise waits for the next raise, and one
/// removed during a raise is still called by it but by no raise begun after the removal. Removal takes out the most
/// recently added matching entry; while a raise runs it only marks the entry, and the list is compacted when the
/// outermost raise ends.
/// </summary>
public sealed class HandlerList<THandler>
    where THandler : Delegate
{
    private const long Live = long.MaxValue;
    private const int FirstCapacity = 4;

    private Entry[] _entries = [];
    private int _used;
    private int _count;
    private int _raising;
    private long _version;
    private bool _hasMarked;

    /// <summary>The handlers in the list, leaving out any removed during a raise that still runs.</summary>
    public int Count => _count;

    public bool IsEmpty => _count == 0;

    public void operator +=(THandler? handler) => Add(handler);

    public void operator -=(THandler? handler) => Remove(handler);

    /// <summary>Adds at the end; a combined delegate adds each of its handlers in turn, and null adds nothing.</summary>
    public void Add(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }
        if (handler.HasSingleTarget)
        {
            Append(handler);
            return;
        }
        foreach (var single in Delegate.EnumerateInvocationList(handler))
        {
            Append(single);
        }
    }

    /// <summary>
    /// Takes out the most recently added entry equal to <paramref name="handler"/>; for a combined delegate, the most
    /// recent run of entries equal to its handlers in order. Nothing happens when there is no match.
    /// </summary>
    public void Remove(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }
        if (handler.HasSingleTarget)
        {
            RemoveSingle(handler);
            return;
        }
        RemoveRun(handler.GetInvocationList());
    }

    public void Clear()
    {
        for (var i = _used - 1; i >= 0; i--)
        {
            if (_entries[i].RemovedAt == Live)
            {
                TakeOut(i);
            }
        }
    }

    public Raise GetEnumerator() => new(this);

    private void Append(THandler handler)
    {
        if (_used == _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(FirstCapacity, _entries.Length * 2));
        }
        _entries[_used++] = new Entry(handler, Live);
        _count++;
    }

    private void RemoveSingle(THandler handler)
    {
        for (var i = _used - 1; i >= 0; i--)
        {
            if (_entries[i].RemovedAt == Live && _entries[i].Handler.Equals(handler))
            {
                TakeOut(i);
                return;
            }
        }
    }

    private void RemoveRun(Delegate[] run)
    {
        for (var last = _used - 1; last >= 0; last--)
        {
            if (RunEndingAt(last, run) is var first and >= 0)
            {
                for (var i = last; i >= first; i--)
                {
                    if (_entries[i].RemovedAt == Live)
                    {
                        TakeOut(i);
                    }
                }
                return;
            }
        }
    }

    /// <summary>Where a run of live entries equal to <paramref name="run"/> starts if it ends at <paramref name="last"/>, or -1.</summary>
    private int RunEndingAt(int last, Delegate[] run)
    {
        if (_entries[last].RemovedAt != Live)
        {
            return -1;
        }
        var at = last;
        for (var k = run.Length - 1; k >= 0; k--)
        {
            while (at >= 0 && _entries[at].RemovedAt != Live)
            {
                at--;
            }
            if (at < 0 || !_entries[at].Handler.Equals(run[k]))
            {
                return -1;
            }
            if (k > 0)
            {
                at--;
            }
        }
        return at;
    }

    private void TakeOut(int index)
    {
        _count--;
        if (_raising > 0)
        {
            _entries[index].RemovedAt = ++_version;
            _hasMarked = true;
            return;
        }
        _used--;
        Array.Copy(_entries, index + 1, _entries, index, _used - index);
        _entries[_used] = default;
    }

    private long BeginRaise()
    {
        _raising++;
        return ++_version;
    }

    private void EndRaise()
    {
        if (--_raising > 0 || !_hasMarked)
        {
            return;
        }
        _hasMarked = false;
        var kept = 0;
        for (var i = 0; i < _used; i++)
        {
            if (_entries[i].RemovedAt == Live)
            {
                _entries[kept++] = _entries[i];
            }
        }
        Array.Clear(_entries, kept, _used - kept);
        _used = kept;
    }

    /// <summary>One raise: enumerates the handlers it calls, and ends when the <c>foreach</c> does, even by a throw.</summary>
    public ref struct Raise
    {
        private readonly HandlerList<THandler> _list;
        private readonly int _end;
        private readonly long _begun;
        private int _index;

        internal Raise(HandlerList<THandler> list)
        {
            _list = list;
            _end = list._used;
            _begun = list.BeginRaise();
            _index = -1;
            Current = null!;
        }

        public THandler Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                ref readonly var entry = ref _list._entries[_index];
                if (entry.RemovedAt > _begun)
                {
                    Current = entry.Handler;
                    return true;
                }
            }
            return false;
        }

        public readonly void Dispose() => _list.EndRaise();
    }

    private struct Entry(THandler handler, long removedAt)
    {
        public readonly THandler Handler = handler;
        public long RemovedAt = removedAt;
    }
}
