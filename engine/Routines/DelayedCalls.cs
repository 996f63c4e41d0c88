/*
 * Keeps a list of pending calls and runs those that have come due each time Tick is called. The
 * schedule methods take an entry from Add and fill it with an action, a method or a destroy
 * target. Cancel only flags entries, and Tick sweeps flagged ones out at its end into a spare
 * stack for reuse. Calls due in the same tick run in the order they were scheduled, not by due
 * time. Nothing here takes a lock, so scheduling, cancelling and ticking must not overlap across
 * threads.
 */
using System.Reflection;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Routines;

/// <summary>
/// Calls and destroys scheduled in game time; a call dies with the component that scheduled it. Entries are reused
/// and a method called by name is looked up once per type, so scheduling allocates nothing once warm.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Clock _clock;
    private readonly Logging.EngineLog _log;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _spare = new();
    /// <summary>
    /// A null value records a failed lookup, so a missing method is not searched for again.
    /// </summary>
    private readonly Dictionary<(Type Type, string Name), MethodInfo?> _methods = new();
    private Entry[] _buffer = new Entry[16];

    internal DelayedCalls(Clock clock, Logging.EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _entries.Count;

    internal void Schedule(Component owner, Action action, float delaySeconds, string? name) =>
        Add(delaySeconds, name).Set(owner, action);

    internal void ScheduleByName(Component owner, string methodName, float delaySeconds)
    {
        var key = (owner.GetType(), methodName);
        if (!_methods.TryGetValue(key, out var method))
        {
            // Empty parameter types pick the overload without arguments; private methods declared
            // on a base type are not found.
            method = key.Item1.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            _methods[key] = method;
        }
        if (method is null)
        {
            _log.Error($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to call later.");
            return;
        }
        Add(delaySeconds, methodName).Set(owner, method);
    }

    /// <summary>
    /// With no owner and no name, the entry reaches the destroy branch of Run.
    /// </summary>
    internal void ScheduleDestroy(SceneObject target, float delaySeconds) => Add(delaySeconds, null).Set(target);

    internal void Cancel(Component owner, string? name)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner && (name is null || entry.Name == name))
            {
                // Flagging keeps the list intact and also stops an entry already copied into
                // Tick's buffer.
                entry.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && entry.Owner == owner && entry.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick()
    {
        if (_entries.Count == 0)
        {
            return;
        }
        var count = _entries.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Entry[Math.Max(count, _buffer.Length * 2)];
        }
        // A call may schedule more calls while the loop runs, so it walks a copy; what they add
        // waits for the next tick, even at zero delay.
        _entries.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var entry = _buffer[i];
            _buffer[i] = null!;
            if (entry.Cancelled || _clock.Time < entry.Due)
            {
                continue;
            }
            // Set before running, so a call that throws is not repeated and IsPending no longer
            // counts this entry inside the call itself.
            entry.Cancelled = true;
            if (entry.Owner is { IsDestroyed: true } || entry.Target is { IsDestroyed: true })
            {
                continue;
            }
            try
            {
                entry.Run();
            }
            catch (Exception ex)
            {
                _log.Error($"Delayed call {entry.Name ?? "(anonymous)"} on {entry.Owner?.GetType().Name ?? entry.Target?.Name} failed: {ex}");
            }
        }
        RemoveCancelled();
    }

    private Entry Add(float delaySeconds, string? name)
    {
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        // A negative delay counts as zero. At time 10, a delay of 2.5 is due at 12.5.
        entry.Due = _clock.Time + Math.Max(0f, delaySeconds);
        entry.Name = name;
        entry.Cancelled = false;
        _entries.Add(entry);
        return entry;
    }

    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled)
            {
                entry.Clear();
                _spare.Push(entry);
                continue;
            }
            // Moves kept entries down in order: for A, cancelled B, C, C goes to index 1 and the
            // tail from 2 is cut.
            _entries[kept++] = entry;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    /// <summary>One scheduled call: an action, a method called by name on its owner, or a destroy of its target.</summary>
    private sealed class Entry
    {
        private Action? _action;
        private MethodInfo? _method;

        public Component? Owner { get; private set; }

        public SceneObject? Target { get; private set; }

        public double Due { get; set; }

        public string? Name { get; set; }

        public bool Cancelled { get; set; }

        public void Set(Component owner, Action action)
        {
            Owner = owner;
            _action = action;
        }

        public void Set(Component owner, MethodInfo method)
        {
            Owner = owner;
            _method = method;
        }

        public void Set(SceneObject target) => Target = target;

        public void Run()
        {
            if (_action is not null)
            {
                _action();
            }
            else if (_method is not null)
            {
                _method.Invoke(Owner, null);
            }
            else
            {
                Target?.Destroy();
            }
        }

        /// <summary>
        /// Must reset both _action and _method, as Run tries the action first and a stale one would
        /// hide a reused entry's method or target.
        /// </summary>
        public void Clear()
        {
            _action = null;
            _method = null;
            Owner = null;
            Target = null;
            Name = null;
        }
    }
}
