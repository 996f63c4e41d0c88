using System.Reflection;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Routines;

/// <summary>Calls and destroys scheduled in game time; a call dies with the component that scheduled it.</summary>
public sealed class DelayedCalls
{
    private readonly Clock _clock;
    private readonly Logging.EngineLog _log;
    private readonly List<Entry> _entries = new();
    private Entry[] _buffer = new Entry[16];

    internal DelayedCalls(Clock clock, Logging.EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _entries.Count;

    internal void Schedule(Component owner, Action action, float delaySeconds, string? name)
    {
        _entries.Add(new Entry(owner, null, action, _clock.Time + Math.Max(0f, delaySeconds), name));
    }

    internal void ScheduleByName(Component owner, string methodName, float delaySeconds)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            _log.Error($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to call later.");
            return;
        }
        Schedule(owner, () => method.Invoke(owner, null), delaySeconds, methodName);
    }

    internal void ScheduleDestroy(SceneObject target, float delaySeconds)
    {
        _entries.Add(new Entry(null, target, target.Destroy, _clock.Time + Math.Max(0f, delaySeconds), null));
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner && (name is null || entry.Name == name))
            {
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
        _entries.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var entry = _buffer[i];
            _buffer[i] = null!;
            if (entry.Cancelled || _clock.Time < entry.Due)
            {
                continue;
            }
            entry.Cancelled = true;
            if (entry.Owner is { IsDestroyed: true } || entry.Target is { IsDestroyed: true })
            {
                continue;
            }
            try
            {
                entry.Action();
            }
            catch (Exception ex)
            {
                _log.Error($"Delayed call {entry.Name ?? "(anonymous)"} on {entry.Owner?.GetType().Name ?? entry.Target?.Name} failed: {ex}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component? owner, SceneObject? target, Action action, double due, string? name)
    {
        public Component? Owner { get; } = owner;

        public SceneObject? Target { get; } = target;

        public Action Action { get; } = action;

        public double Due { get; } = due;

        public string? Name { get; } = name;

        public bool Cancelled { get; set; }
    }
}
