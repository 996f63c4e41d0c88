/*
 * Plays child tweens and callbacks from one shared position instead of letting each keep its own
 * time. The builder methods add entries and stretch Duration to cover them, and TweenBase then
 * turns elapsed time into a position and calls Apply. Apply moves each child with Goto and fires
 * the callbacks passed since the previous call. Setting Parent on a child makes the engine stop
 * advancing it, so its own pause flag and real-time choice no longer matter.
 */
namespace Kestavel.Engine.Tweens;

/// <summary>Tweens and callbacks placed on one timeline: appended one after another, joined in parallel or inserted at a time.</summary>
public sealed class TweenSequence : TweenBase
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Callbacks fire when their start lies after this and up to the new position. It begins at -1
    /// so that one placed at time 0 still fires.
    /// </summary>
    private float _lastPosition = -1f;
    private float _lastAppendStart;

    internal List<Entry> Entries => _entries;

    internal void Insert(float time, TweenBase child)
    {
        if (child.Loops < 0)
        {
            Engine?.Runtime.Log.Warning("An endless tween inside a sequence plays one loop.");
            child.Loops = 1;
        }
        child.Parent = this;
        _entries.Add(new Entry(Math.Max(0f, time), child, null));
        // The child's Span is measured now, so its delay, duration and loops must be final before
        // it is inserted. A child of span 2 inserted at 0.5 into a sequence of length 1 makes the
        // length 2.5.
        Duration = Math.Max(Duration, Math.Max(0f, time) + child.Span);
    }

    internal void Append(TweenBase child)
    {
        // Saved before Insert lengthens Duration, so that Join lines up with the start of this
        // child and not its end.
        _lastAppendStart = Duration;
        Insert(Duration, child);
    }

    internal void Join(TweenBase child) => Insert(_lastAppendStart, child);

    internal void AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    internal void InsertCallback(float time, Action callback)
    {
        _entries.Add(new Entry(Math.Max(0f, time), null, callback));
        Duration = Math.Max(Duration, Math.Max(0f, time));
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    protected override void OnBegin()
    {
    }

    protected override void Apply(float position, bool loopChanged, bool backward)
    {
        if (loopChanged)
        {
            _lastPosition = backward ? float.PositiveInfinity : -1f;
        }
        foreach (var entry in _entries)
        {
            if (entry.Tween is { } child)
            {
                var raw = position - entry.Start;
                if (raw < 0f && !child.IsStarted)
                {
                    // An unreached child is left unstarted, so it captures its start values only
                    // when its turn comes.
                    continue;
                }
                // A child starting at 1 with span 2 gets time 2 at position 4, so it rests on its
                // final value. A started child is held at 0 when a later pass is before its start.
                var childTime = Math.Clamp(raw, 0f, child.Span);
                // An unstarted child already reports Elapsed 0, so the first test lets it begin at
                // time 0; the second avoids repeating its step callback while it rests.
                if (!child.IsStarted || childTime != child.Elapsed)
                {
                    child.Goto(childTime);
                }
            }
            else if (!backward && entry.Start > _lastPosition && entry.Start <= position)
            {
                Invoke(entry.Callback, "sequence");
            }
        }
        _lastPosition = position;
    }

    protected override void OnRecycle()
    {
        _entries.Clear();
        _lastPosition = -1f;
        _lastAppendStart = 0f;
    }

    internal readonly record struct Entry(float Start, TweenBase? Tween, Action? Callback);
}
