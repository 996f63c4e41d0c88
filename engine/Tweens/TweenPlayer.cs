/*
 * Plays one configurable tween on its own object through the runtime's TweenEngine. Restart kills
 * the previous tween, writes the From value and builds a new tween from the current properties,
 * while Play only resumes a tween that is still active. Create and Write switch on the same
 * Property values, so a new kind has to be added to both. Disabling the component kills the tween,
 * and enabling it starts one if PlayOnEnable is set.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tweens;

/// <summary>A tween set up on a scene object: from and to values, time, ease and loops; play, restart, rewind.</summary>
public sealed class TweenPlayer : Component
{
    /// <summary>
    /// The default handle refers to no tween, so calls on it before the first start do nothing.
    /// </summary>
    private TweenHandle _handle;

    /// <summary>
    /// Like the other settings, this is read when a tween is created or From is written; changing
    /// it does not alter a tween already running.
    /// </summary>
    public TweenPlayerProperty Property { get; set; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;

    public LoopKind LoopKind { get; set; }

    public bool UseRealTime { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _handle.IsPlaying;

    /// <summary>Plays from where a paused tween stopped, or starts a new one from <see cref="From"/>.</summary>
    public void Play()
    {
        if (_handle.IsActive)
        {
            _handle.Play();
            return;
        }
        Restart();
    }

    public void Pause() => _handle.Pause();

    /// <summary>Starts again from <see cref="From"/>.</summary>
    public void Restart()
    {
        // Killing comes before the enabled check, so a restart on a disabled player still stops
        // the old tween and just starts no new one.
        _handle.Kill();
        if (!IsActiveAndEnabled)
        {
            return;
        }
        // The start value is written at once because a tween applies nothing during its delay;
        // without this the object would keep its old look until the delay ran out.
        Write(From);
        // The options take effect because they are set before the engine next advances the tween.
        // If Create returns None, each call in the chain does nothing and the handle stays
        // inactive.
        _handle = Create()
            .SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopKind)
            .SetRealTime(UseRealTime)
            .SetTarget(this);
    }

    /// <summary>Stops and puts the value back at <see cref="From"/>.</summary>
    public void Rewind()
    {
        // The kill must not complete the tween, and it stops later updates from overwriting the
        // value written next. This works on a disabled player as well.
        _handle.Kill();
        Write(From);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    /// <summary>
    /// The value stays wherever the tween had brought it; only a restart or a rewind puts it back
    /// to From.
    /// </summary>
    protected override void OnDisabled() => _handle.Kill();

    private TweenHandle Create()
    {
        var engine = TweenEngine.Of(Runtime);
        switch (Property)
        {
            case TweenPlayerProperty.LocalEulerAngles:
                return engine.RotateLocal(Transform, MathUtil.FromEulerDegrees(To), Duration).From(MathUtil.FromEulerDegrees(From));
            case TweenPlayerProperty.LocalScale:
                return engine.Scale(Transform, To, Duration).From(From);
            case TweenPlayerProperty.Alpha:
                if (GetComponent<ShapeRenderer>() is { } shape)
                {
                    return engine.Alpha(shape, To.X, Duration).From(From.X);
                }
                // The handle stays inactive in this case, so every further Play comes through here
                // and logs again.
                Runtime.Log.Warning($"Tween player on \"{Owner.Name}\" fades alpha but its object has no shape renderer.");
                return TweenHandle.None;
            default:
                return engine.MoveLocal(Transform, To, Duration).From(From);
        }
    }

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenPlayerProperty.LocalEulerAngles:
                Transform.LocalEulerAngles = value;
                break;
            case TweenPlayerProperty.LocalScale:
                Transform.LocalScale = value;
                break;
            case TweenPlayerProperty.Alpha:
                if (GetComponent<ShapeRenderer>() is { } shape)
                {
                    shape.Color = shape.Color.WithAlpha(value.X);
                }
                break;
            default:
                Transform.LocalPosition = value;
                break;
        }
    }
}
