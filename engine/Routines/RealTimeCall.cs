using System.Collections;

namespace Kestavel.Engine.Routines;

/// <summary>
/// A routine body that waits a span of real time, then makes its call. Armed again with <see cref="After"/> it is
/// started anew without allocating; stop the routine it ran in before that, as two runs cannot share it.
/// </summary>
public sealed class RealTimeCall(Action call) : IEnumerator
{
    private readonly WaitRealSeconds _wait = new(0f);
    private bool _waiting;
    private bool _done;

    public object? Current => _waiting && !_done ? _wait : null;

    /// <summary>Readies the call to wait <paramref name="seconds"/> of real time from the start of its routine.</summary>
    public RealTimeCall After(float seconds)
    {
        _wait.Seconds = seconds;
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        if (!_waiting)
        {
            _waiting = true;
            return true;
        }
        if (!_done)
        {
            _done = true;
            call();
        }
        return false;
    }

    public void Reset()
    {
        _waiting = false;
        _done = false;
    }
}
