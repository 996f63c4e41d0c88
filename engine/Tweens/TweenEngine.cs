/*
 * Creates tweens for transforms, shapes, cameras and accessor pairs, advances them once a frame
 * and reuses their objects. Each factory method rents a Tween, stores its end value and hands back
 * a TweenHandle, so delay, ease and loops are set on the handle before the next Update. Update
 * advances the roots in the running list and then calls Sweep, which compacts the list and sends
 * ended roots to the pools through Return. Killing only sets a flag, so the list keeps its indices
 * until that sweep. Tweens placed in a sequence are driven by the sequence and recycled along with
 * it.
 */
using System.Numerics;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Core;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tweens;

/// <summary>
/// Runs every tween of a runtime once a frame, after the components' updates. Tween objects are pooled, so
/// steady-state tweening allocates nothing; game-time tweens freeze at time scale 0, real-time ones keep moving.
/// </summary>
public sealed class TweenEngine : RuntimeSystem
{
    /// <summary>
    /// Besides running roots, this holds ended tweens and newly nested children until the next
    /// Sweep, so every reader filters on IsKilled, IsCompleted or Parent.
    /// </summary>
    private readonly List<TweenBase> _active = new();
    /// <summary>
    /// Recycled tweens wait here with a raised Generation, which is what makes handles from their
    /// previous use stale.
    /// </summary>
    private readonly Stack<Tween> _tweenPool = new();
    private readonly Stack<TweenSequence> _sequencePool = new();

    /// <summary>Running root tweens and sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _active)
            {
                // Tweens that ended since the last sweep are still listed, so they are filtered
                // out here rather than trusting the list's Count.
                if (tween is { IsKilled: false, IsCompleted: false, Parent: null })
                {
                    count++;
                }
            }
            return count;
        }
    }

    public static TweenEngine Of(Runtime runtime) => runtime.GetSystem<TweenEngine>();

    /// <summary>
    /// End values of every kind travel in a Vector4, so one pooled Tween type serves them all; a
    /// position leaves W at 0.
    /// </summary>
    public TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenProperty.Position, transform, new Vector4(to, 0f), duration);

    public TweenHandle MoveLocal(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenProperty.LocalPosition, transform, new Vector4(to, 0f), duration);

    public TweenHandle Rotate(Transform transform, Quaternion to, float duration) =>
        TransformTween(TweenProperty.Rotation, transform, Tween.FromQuaternion(to), duration);

    /// <summary>
    /// The angles become a single orientation, so the number of turns is lost: 370 degrees about
    /// one axis asks for the same pose as 10.
    /// </summary>
    public TweenHandle Rotate(Transform transform, Vector3 toEulerDegrees, float duration) =>
        Rotate(transform, MathUtil.FromEulerDegrees(toEulerDegrees), duration);

    public TweenHandle RotateLocal(Transform transform, Quaternion to, float duration) =>
        TransformTween(TweenProperty.LocalRotation, transform, Tween.FromQuaternion(to), duration);

    public TweenHandle Scale(Transform transform, Vector3 to, float duration) =>
        TransformTween(TweenProperty.LocalScale, transform, new Vector4(to, 0f), duration);

    public TweenHandle Color(ShapeRenderer shape, Color to, float duration)
    {
        var tween = Rent(duration);
        tween.SetShape(TweenProperty.Color, shape, new Vector4(to.R, to.G, to.B, to.A));
        return new TweenHandle(tween);
    }

    public TweenHandle Color(Func<Color> get, Action<Color> set, Color to, float duration, object? target = null)
    {
        var tween = Rent(duration);
        tween.SetColorAccessors(TweenProperty.Color, get, set, new Vector4(to.R, to.G, to.B, to.A), target);
        return new TweenHandle(tween);
    }

    public TweenHandle Alpha(ShapeRenderer shape, float to, float duration)
    {
        var tween = Rent(duration);
        // Only X carries the alpha; the other three components are unused padding.
        tween.SetShape(TweenProperty.Alpha, shape, new Vector4(to, 0f, 0f, 0f));
        return new TweenHandle(tween);
    }

    /// <summary>
    /// The accessors exchange whole colours although only an alpha is given as the end value, which
    /// again sits in X.
    /// </summary>
    public TweenHandle Alpha(Func<Color> get, Action<Color> set, float to, float duration, object? target = null)
    {
        var tween = Rent(duration);
        tween.SetColorAccessors(TweenProperty.Alpha, get, set, new Vector4(to, 0f, 0f, 0f), target);
        return new TweenHandle(tween);
    }

    /// <summary>A fill amount, kept within 0..1.</summary>
    public TweenHandle Fill(Func<float> get, Action<float> set, float to, float duration, object? target = null)
    {
        var tween = Rent(duration);
        tween.SetFloatAccessors(TweenProperty.Fill, get, set, to, target);
        return new TweenHandle(tween);
    }

    public TweenHandle FieldOfView(VirtualCamera camera, float to, float duration)
    {
        var tween = Rent(duration);
        // Exactly one of the two camera arguments is set; the overload for a plain Camera passes
        // them the other way round.
        tween.SetFieldOfView(camera, null, to);
        return new TweenHandle(tween);
    }

    public TweenHandle FieldOfView(Camera camera, float to, float duration)
    {
        var tween = Rent(duration);
        tween.SetFieldOfView(null, camera, to);
        return new TweenHandle(tween);
    }

    public TweenHandle Float(Func<float> get, Action<float> set, float to, float duration, object? target = null)
    {
        var tween = Rent(duration);
        tween.SetFloatAccessors(TweenProperty.Float, get, set, to, target);
        return new TweenHandle(tween);
    }

    public TweenHandle Vector(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? target = null)
    {
        var tween = Rent(duration);
        tween.SetVectorAccessors(get, set, to, target);
        return new TweenHandle(tween);
    }

    /// <summary>Shakes the local position by <paramref name="punch"/> and settles back where it started.</summary>
    public TweenHandle PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Punch(TweenProperty.LocalPosition, transform, punch, duration, vibrato);

    public TweenHandle PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Punch(TweenProperty.LocalScale, transform, punch, duration, vibrato);

    /// <summary>Shakes the local rotation by <paramref name="punchDegrees"/> (Euler) and settles back.</summary>
    public TweenHandle PunchRotation(Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10) =>
        Punch(TweenProperty.LocalRotation, transform, punchDegrees, duration, vibrato);

    public SequenceHandle Sequence()
    {
        var sequence = _sequencePool.Count > 0 ? _sequencePool.Pop() : new TweenSequence();
        // A sequence starts with zero length and grows as entries are added. Left empty, it
        // completes at the next Update and goes back to the pool, so fill it before then.
        Activate(sequence, 0f);
        return new SequenceHandle(sequence);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>.</summary>
    public int KillAll(object target, bool complete = false)
    {
        var killed = 0;
        // Indexing is needed because a complete callback run by Kill may start tweens and so
        // append to the list, which would make a foreach throw. Count is read again each pass, so
        // those additions are examined too.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            // Targets match by reference, so an equal but separate object does not count. Nested
            // tweens are passed over even when their target matches, because only their sequence
            // can be stopped.
            if (tween is { IsKilled: false, IsCompleted: false, Parent: null } && ReferenceEquals(tween.Target, target))
            {
                Kill(tween, complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i] is { IsKilled: false, IsCompleted: false, Parent: null } tween)
            {
                Kill(tween, complete);
            }
        }
    }

    public override void Update()
    {
        var clock = Runtime.Clock;
        var gameDelta = clock.DeltaTime;
        var realDelta = clock.UnscaledDeltaTime;
        // Callbacks may start tweens during this loop. They land at the end of the list and are
        // advanced in this same pass, by the full frame delta.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween is { IsKilled: false, Parent: null })
            {
                // A delta of zero still reapplies the value and runs the step callback of a
                // started tween, because Advance holds back only paused or completed ones.
                tween.Advance(tween.UseRealTime ? realDelta : gameDelta);
            }
        }
        // Sweeping waits until the loop is done, since recycling or moving entries during it would
        // shift the indices being walked.
        Sweep();
    }

    public override void Shutdown() => _active.Clear();

    internal void Kill(TweenBase tween, bool complete)
    {
        // A nested tween cannot be killed alone: its sequence holds it in its entries and keeps
        // moving it.
        if (tween.IsKilled || tween.Parent is not null)
        {
            return;
        }
        if (complete)
        {
            // This must come before the flag is set: it writes the final value and runs the step
            // and complete callbacks while the tween still counts as live. A tween that already
            // completed is left as it is, so its callback does not run twice.
            tween.CompleteNow();
        }
        // The tween stays in the list, and its handle still resolves, until Sweep recycles it.
        tween.IsKilled = true;
    }

    private TweenHandle TransformTween(TweenProperty property, Transform transform, Vector4 to, float duration)
    {
        var tween = Rent(duration);
        tween.SetTransform(property, transform, to);
        return new TweenHandle(tween);
    }

    private TweenHandle Punch(TweenProperty property, Transform transform, Vector3 punch, float duration, int vibrato)
    {
        var tween = Rent(duration);
        tween.SetPunch(property, transform, punch, vibrato);
        return new TweenHandle(tween);
    }

    private Tween Rent(float duration)
    {
        var tween = _tweenPool.Count > 0 ? _tweenPool.Pop() : new Tween();
        Activate(tween, duration);
        return tween;
    }

    private void Activate(TweenBase tween, float duration)
    {
        tween.Engine = this;
        // Negative, NaN and infinite durations all become 0. With a finite loop count, such a
        // tween jumps to its end and completes on the first update after its delay.
        tween.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _active.Add(tween);
    }

    /// <summary>Drops finished and nested tweens from the running list, returning finished roots to the pools.</summary>
    private void Sweep()
    {
        // Compacts in place and keeps the order: write never passes read, so no unread entry is
        // overwritten. With a finished, a nested and a running tween, the running one moves to
        // slot 0 and RemoveRange(1, 2) cuts the rest.
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween.Parent is not null)
            {
                continue;
            }
            if (tween.IsKilled || tween.IsCompleted)
            {
                Return(tween);
                continue;
            }
            _active[write++] = tween;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private void Return(TweenBase tween)
    {
        if (tween is TweenSequence sequence)
        {
            // Children go back first because recycling the sequence clears Entries, the only path
            // to them. The recursion also covers sequences nested in sequences.
            foreach (var entry in sequence.Entries)
            {
                if (entry.Tween is { } child)
                {
                    Return(child);
                }
            }
            sequence.Recycle();
            _sequencePool.Push(sequence);
            return;
        }
        tween.Recycle();
        // The cast relies on Tween and TweenSequence being the only pooled kinds; another subclass
        // of TweenBase needs its own branch and pool, or this throws.
        _tweenPool.Push((Tween)tween);
    }
}
