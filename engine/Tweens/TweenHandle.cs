using System.Numerics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tweens;

/// <summary>
/// A caller's hold on a pooled tween or sequence. Once the tween ends and goes back to the pool the handle is stale:
/// it reports inactive and every call on it does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenBase? _tween;
    private readonly int _generation;

    internal TweenHandle(TweenBase tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    public static TweenHandle None => default;

    /// <summary>Not yet finished, killed or recycled.</summary>
    public bool IsActive => Live is { IsKilled: false, IsCompleted: false };

    public bool IsPlaying => IsActive && !_tween!.IsPaused;

    public bool IsComplete => Live?.IsCompleted ?? false;

    /// <summary>Seconds since the tween started, delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds from start to end, delay and every loop included; infinite for endless loops.</summary>
    public float TotalDuration => Live?.Span ?? 0f;

    internal TweenBase? Live => _tween is not null && _tween.Generation == _generation ? _tween : null;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is Tween tween)
        {
            tween.Ease = ease;
        }
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } tween)
        {
            tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        }
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops; -1 loops forever.</summary>
    public TweenHandle SetLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        if (Live is { } tween)
        {
            tween.Loops = count < 0 ? -1 : Math.Max(1, count);
            tween.LoopKind = kind;
        }
        return this;
    }

    /// <summary>Runs on real time, so the tween moves at time scale 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } tween)
        {
            tween.UseRealTime = realTime;
        }
        return this;
    }

    /// <summary>The object <see cref="TweenEngine.KillAll(object, bool)"/> matches.</summary>
    public TweenHandle SetTarget(object target)
    {
        if (Live is { } tween)
        {
            tween.Target = target;
        }
        return this;
    }

    public TweenHandle From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    public TweenHandle From(Vector3 value) => SetFrom(new Vector4(value, 0f));

    public TweenHandle From(Color value) => SetFrom(new Vector4(value.R, value.G, value.B, value.A));

    public TweenHandle From(Quaternion value) => SetFrom(Tween.FromQuaternion(value));

    public TweenHandle OnStep(Action callback)
    {
        if (Live is { } tween)
        {
            tween.StepCallback = callback;
        }
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } tween)
        {
            tween.CompleteCallback = callback;
        }
        return this;
    }

    public void Pause()
    {
        if (Live is { } tween)
        {
            tween.IsPaused = true;
        }
    }

    public void Play()
    {
        if (Live is { } tween)
        {
            tween.IsPaused = false;
        }
    }

    /// <summary>Ends the tween: where it is, or (with <paramref name="complete"/>) at its final value with its complete callback.</summary>
    public void Kill(bool complete = false) => Live?.Engine?.Kill(Live, complete);

    private TweenHandle SetFrom(Vector4 value)
    {
        if (Live is Tween tween)
        {
            tween.SetFrom(value);
        }
        return this;
    }
}
