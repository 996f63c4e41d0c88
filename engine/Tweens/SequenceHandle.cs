namespace Kestavel.Engine.Tweens;

/// <summary>Builds a sequence: tweens appended, joined or inserted at a time, with intervals and callbacks.</summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(TweenSequence sequence)
    {
        _handle = new TweenHandle(sequence);
    }

    /// <summary>The sequence as a tween, for loops, delay, time base, callbacks and kill.</summary>
    public TweenHandle Tween => _handle;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence._handle;

    /// <summary>Places the tween after everything so far.</summary>
    public SequenceHandle Append(TweenHandle tween) => Place(tween, static (s, t) => s.Append(t));

    /// <summary>Places the tween at the start of the last appended one, so both play together.</summary>
    public SequenceHandle Join(TweenHandle tween) => Place(tween, static (s, t) => s.Join(t));

    public SequenceHandle Insert(float time, TweenHandle tween)
    {
        if (Claim(tween) is { } child && Sequence is { } sequence)
        {
            sequence.Insert(time, child);
        }
        return this;
    }

    public SequenceHandle AppendInterval(float seconds)
    {
        Sequence?.AppendInterval(float.IsFinite(seconds) ? seconds : 0f);
        return this;
    }

    public SequenceHandle AppendCallback(Action callback)
    {
        Sequence?.AppendCallback(callback);
        return this;
    }

    public SequenceHandle InsertCallback(float time, Action callback)
    {
        Sequence?.InsertCallback(time, callback);
        return this;
    }

    private TweenSequence? Sequence => _handle.Live is TweenSequence { IsStarted: false } sequence ? sequence : null;

    private SequenceHandle Place(TweenHandle tween, Action<TweenSequence, TweenBase> place)
    {
        if (Claim(tween) is { } child && Sequence is { } sequence)
        {
            place(sequence, child);
        }
        return this;
    }

    /// <summary>A free, unstarted tween that may join this sequence.</summary>
    private TweenBase? Claim(TweenHandle tween)
    {
        var child = tween.Live;
        if (child is null || child.Parent is not null || child.IsStarted || child.IsKilled || child == _handle.Live || Sequence is null)
        {
            return null;
        }
        return child;
    }
}
