namespace Kestavel.Engine.Objects;

/// <summary>Keeps the live components of a runtime and calls their per-frame callbacks in enable order.</summary>
public sealed class Lifecycle
{
    private readonly List<Component> _updating = new();
    private readonly List<Component> _lateUpdating = new();
    private readonly List<Component> _fixedUpdating = new();
    private readonly List<Component> _live = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferred = new();
    private readonly HashSet<Component> _deferredSet = new(ReferenceEqualityComparer.Instance);
    private Component[] _buffer = new Component[64];
    private int _deferDepth;

    /// <summary>
    /// The components and children destroys walk, as they were when each destroy began, stacked as the destroys of
    /// children nest inside their parent's: despawning a body allocates nothing once the stacks have grown.
    /// </summary>
    internal List<Component> DestroyingComponents { get; } = new();

    internal List<Transform> DestroyingChildren { get; } = new();

    public int LiveCount => _live.Count;

    internal bool IsDeferring => _deferDepth > 0;

    /// <summary>
    /// Builds objects with their awakening held back until <paramref name="build"/> returns, so fields can be set
    /// first; then every new component is woken and enabled in creation order.
    /// </summary>
    public void Construct(Action build)
    {
        _deferDepth++;
        try
        {
            build();
        }
        finally
        {
            _deferDepth--;
            if (_deferDepth == 0)
            {
                FlushDeferred();
            }
        }
    }

    public T Construct<T>(Func<T> build)
    {
        T result = default!;
        Construct(() => { result = build(); });
        return result;
    }

    internal void Defer(Component component)
    {
        if (_deferredSet.Add(component))
        {
            _deferred.Add(component);
        }
    }

    internal void Register(Component component)
    {
        _live.Add(component);
        if ((component.Mask & CallbackMask.Update) != 0)
        {
            _updating.Add(component);
        }
        if ((component.Mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdating.Add(component);
        }
        if ((component.Mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixedUpdating.Add(component);
        }
        if (!component.IsStarted)
        {
            _pendingStart.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        RemoveFromEnd(_live, component);
        if ((component.Mask & CallbackMask.Update) != 0)
        {
            RemoveFromEnd(_updating, component);
        }
        if ((component.Mask & CallbackMask.LateUpdate) != 0)
        {
            RemoveFromEnd(_lateUpdating, component);
        }
        if ((component.Mask & CallbackMask.FixedUpdate) != 0)
        {
            RemoveFromEnd(_fixedUpdating, component);
        }
    }

    /// <summary>
    /// Takes a component out of a list that holds it at most once, searching from the end: what goes dormant is mostly
    /// what was enabled last (a level's objects, a pooled effect), so the long-lived ones at the front are not walked.
    /// </summary>
    private static void RemoveFromEnd(List<Component> list, Component component)
    {
        var index = list.LastIndexOf(component);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var count = Snapshot(_pendingStart);
            _pendingStart.Clear();
            for (var i = 0; i < count; i++)
            {
                var component = _buffer[i];
                _buffer[i] = null!;
                if (component.IsLive && !component.IsStarted)
                {
                    component.IsStarted = true;
                    component.InvokeStart();
                }
            }
        }
    }

    internal void RunFixedUpdates()
    {
        var count = Snapshot(_fixedUpdating);
        for (var i = 0; i < count; i++)
        {
            var component = _buffer[i];
            _buffer[i] = null!;
            if (component.IsLive && component.IsStarted)
            {
                component.InvokeFixedUpdate();
            }
        }
    }

    internal void RunUpdates()
    {
        var count = Snapshot(_updating);
        for (var i = 0; i < count; i++)
        {
            var component = _buffer[i];
            _buffer[i] = null!;
            if (component.IsLive && component.IsStarted)
            {
                component.InvokeUpdate();
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = Snapshot(_lateUpdating);
        for (var i = 0; i < count; i++)
        {
            var component = _buffer[i];
            _buffer[i] = null!;
            if (component.IsLive && component.IsStarted)
            {
                component.InvokeLateUpdate();
            }
        }
    }

    internal void BroadcastFocus(bool hasFocus)
    {
        foreach (var component in _live.ToArray())
        {
            if (component.IsLive)
            {
                component.InvokeFocus(hasFocus);
            }
        }
    }

    internal void BroadcastPause(bool paused)
    {
        foreach (var component in _live.ToArray())
        {
            if (component.IsLive)
            {
                component.InvokePause(paused);
            }
        }
    }

    internal void BroadcastQuit()
    {
        foreach (var component in _live.ToArray())
        {
            if (component.IsLive)
            {
                component.InvokeQuit();
            }
        }
    }

    private void FlushDeferred()
    {
        while (_deferred.Count > 0)
        {
            var batch = _deferred.ToArray();
            _deferred.Clear();
            _deferredSet.Clear();
            foreach (var component in batch)
            {
                component.RefreshLiveState();
            }
        }
    }

    private int Snapshot(List<Component> source)
    {
        var count = source.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Component[Math.Max(count, _buffer.Length * 2)];
        }
        source.CopyTo(_buffer);
        return count;
    }
}
