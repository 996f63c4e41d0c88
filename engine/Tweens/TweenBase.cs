namespace Kestavel.Engine.Tweens;

/// <summary>
/// Timing shared by single tweens and sequences: delay, duration, loops, game or real time, callbacks.
/// Instances are pooled by the engine; callers hold them through <see cref="TweenHandle"/>.
/// </summary>
public abstract class TweenBase
{
    private float _elapsed;
    private int _lastLoop = -1;

    internal TweenEngine? Engine { get; set; }

    internal int Generation { get; private set; }

    internal TweenSequence? Parent { get; set; }

    internal bool IsKilled { get; set; }

    internal bool IsCompleted { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsPaused { get; set; }

    internal float Delay { get; set; }

    internal float Duration { get; set; }

    /// <summary>Loop count; -1 loops forever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopKind LoopKind { get; set; }

    internal bool UseRealTime { get; set; }

    internal object? Target { get; set; }

    internal Action? StepCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void Advance(float deltaSeconds)
    {
        if (!IsPaused && !IsCompleted)
        {
            Goto(_elapsed + deltaSeconds);
        }
    }

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds from its start (delay included).</summary>
    internal void Goto(float elapsed)
    {
        _elapsed = Math.Max(0f, elapsed);
        if (_elapsed < Delay && !IsStarted)
        {
            return;
        }
        var active = Math.Max(0f, _elapsed - Delay);
        int loop;
        float within;
        var finished = false;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            within = 0f;
            finished = Loops >= 0;
        }
        else
        {
            loop = (int)MathF.Floor(active / Duration);
            within = active - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Math.Max(0, Loops - 1);
                within = Duration;
                finished = true;
            }
        }
        ApplyLoopPosition(loop, within);
        if (finished)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the final value and completes (an endless tween ends at the end of one loop).</summary>
    internal void CompleteNow()
    {
        if (IsCompleted)
        {
            return;
        }
        var loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
        ApplyLoopPosition(loop, Duration);
        Finish();
    }

    internal void Recycle()
    {
        Generation++;
        Engine = null;
        Parent = null;
        IsKilled = false;
        IsCompleted = false;
        IsStarted = false;
        IsPaused = false;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopKind = LoopKind.Restart;
        UseRealTime = false;
        Target = null;
        StepCallback = null;
        CompleteCallback = null;
        _elapsed = 0f;
        _lastLoop = -1;
        OnRecycle();
    }

    /// <summary>Runs once, when the tween first reaches its start (after the delay); captures start values.</summary>
    protected abstract void OnBegin();

    /// <summary>Applies the value at <paramref name="position"/> seconds into one pass, after yo-yo reflection.</summary>
    protected abstract void Apply(float position, bool loopChanged, bool backward);

    protected abstract void OnRecycle();

    internal void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Engine?.Runtime.Log.Error($"Tween {what} callback failed: {ex}");
        }
    }

    private void ApplyLoopPosition(int loop, float within)
    {
        if (!IsStarted)
        {
            IsStarted = true;
            OnBegin();
        }
        var backward = LoopKind == LoopKind.YoYo && (loop & 1) == 1;
        var loopChanged = loop != _lastLoop;
        _lastLoop = loop;
        Apply(backward ? Duration - within : within, loopChanged, backward);
        Invoke(StepCallback, "step");
    }

    private void Finish()
    {
        if (IsCompleted)
        {
            return;
        }
        IsCompleted = true;
        Invoke(CompleteCallback, "complete");
    }
}
