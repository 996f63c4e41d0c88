/*
 * Drives iterators as cooperative routines. Start registers a routine and runs it to its first
 * wait; each Tick then tests the unfinished routines with IsSatisfied and moves the ready ones on
 * with Advance, which calls SetWait to record what was yielded. End only marks a routine finished
 * and forgets its id, and RemoveFinished later takes it out of the list and into the spare stack.
 * Handles carry ids rather than routines, so a handle to an ended routine does not match the
 * reused object.
 */
using System.Collections;
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Routines;

/// <summary>Runs iterator routines once a frame after the updates. A routine's first step runs when it starts.</summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly Logging.EngineLog _log;
    private readonly List<Routine> _routines = new();
    private readonly Dictionary<int, Routine> _byId = new();
    private readonly Stack<Routine> _spare = new();
    private Routine[] _buffer = new Routine[64];
    /// <summary>
    /// Starts at 1 because id 0 is the empty handle.
    /// </summary>
    private int _nextId = 1;

    internal RoutineScheduler(Clock clock, Logging.EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _routines.Count;

    /// <summary>Starts a routine; without an owner it runs until it ends or is stopped.</summary>
    public RoutineHandle Start(IEnumerator body, Component? owner = null, string? name = null)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Begin(_nextId++, body, owner, name);
        _routines.Add(routine);
        _byId[routine.Id] = routine;
        // The routine is registered before this first step, so the body can already be stopped by
        // owner or name while it runs; it may even have ended when the handle is returned.
        Advance(routine);
        return new RoutineHandle(routine.Id);
    }

    public bool IsRunning(RoutineHandle handle) => _byId.TryGetValue(handle.Id, out var routine) && !routine.Finished;

    public void Stop(RoutineHandle handle)
    {
        if (_byId.TryGetValue(handle.Id, out var routine))
        {
            End(routine);
        }
    }

    public void StopNamed(Component owner, string name)
    {
        // End leaves _routines unchanged, so it can be called inside this loop.
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                End(routine);
            }
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                End(routine);
            }
        }
    }

    internal void Tick()
    {
        var count = _routines.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Routine[Math.Max(count, _buffer.Length * 2)];
        }
        // Bodies may start routines during the pass; those join _routines but not this copy, so
        // they move on from the next tick.
        _routines.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var routine = _buffer[i];
            _buffer[i] = null!;
            // An earlier routine may have ended this one in the same pass. Finished is tested
            // first because End clears Waiting, which IsSatisfied reads.
            if (!routine.Finished && IsSatisfied(routine))
            {
                Advance(routine);
            }
        }
        RemoveFinished();
    }

    /// <summary>Drops the ended routines from the run and keeps them for the next starts.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.Finished)
            {
                // Empties the iterator stack as well, or the next body would be pushed on top of
                // old frames.
                routine.Clear();
                _spare.Push(routine);
                continue;
            }
            _routines[kept++] = routine;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool IsSatisfied(Routine routine)
    {
        switch (routine.Kind)
        {
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.GameTime:
                return _clock.Time >= routine.Deadline;
            case Routine.WaitKind.RealTime:
                return _clock.RealTime >= routine.Deadline;
            case Routine.WaitKind.Frame:
                return _clock.FrameCount >= routine.FrameDeadline;
            case Routine.WaitKind.Until:
                return Check(((WaitUntil)routine.Waiting!).Condition, routine, expected: true);
            case Routine.WaitKind.While:
                return Check(((WaitWhile)routine.Waiting!).Condition, routine, expected: false);
            case Routine.WaitKind.Operation:
                return ((AsyncOperation)routine.Waiting!).IsDone;
            case Routine.WaitKind.Task:
                // Also true for a failed or cancelled task; its exception is not raised in the
                // routine.
                return ((Task)routine.Waiting!).IsCompleted;
            case Routine.WaitKind.Routine:
                // If the awaited routine ended earlier in this pass, the waiter resumes in the
                // same tick. An empty handle counts as ended.
                return !IsRunning((RoutineHandle)routine.Waiting!);
            default:
                return true;
        }
    }

    /// <summary>
    /// Compares the condition with expected: true for WaitUntil, false for WaitWhile. A throwing
    /// condition ends the routine, and returning false keeps Tick from advancing it.
    /// </summary>
    private bool Check(Func<bool> condition, Routine routine, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception ex)
        {
            _log.Error($"Routine {Describe(routine)} wait condition failed: {ex}");
            End(routine);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        while (!routine.Finished)
        {
            bool moved;
            try
            {
                moved = routine.Current.MoveNext();
            }
            catch (Exception ex)
            {
                _log.Error($"Routine {Describe(routine)} failed: {ex}");
                // A throw in a nested iterator ends the whole routine; the outer bodies do not get
                // to catch it.
                End(routine);
                return;
            }
            // The body may have stopped its own routine during the step, in which case what it
            // yielded is ignored.
            if (routine.Finished)
            {
                return;
            }
            if (!moved)
            {
                routine.Pop();
                if (!routine.HasFrames)
                {
                    End(routine);
                    return;
                }
                // The outer iterator resumes at once, without waiting for another tick.
                continue;
            }
            if (routine.Current.Current is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }
            SetWait(routine, routine.Current.Current);
            return;
        }
    }

    private void SetWait(Routine routine, object? yielded)
    {
        routine.Waiting = yielded;
        switch (yielded)
        {
            case null:
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitSeconds wait:
                routine.Kind = Routine.WaitKind.GameTime;
                routine.Deadline = _clock.Time + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Kind = Routine.WaitKind.RealTime;
                routine.Deadline = _clock.RealTime + wait.Seconds;
                break;
            case WaitFrames wait:
                routine.Kind = Routine.WaitKind.Frame;
                // At frame 100, WaitFrames(0) and WaitFrames(1) both give 101.
                routine.FrameDeadline = _clock.FrameCount + Math.Max(1, wait.Frames);
                break;
            case WaitUntil:
                routine.Kind = Routine.WaitKind.Until;
                break;
            case WaitWhile:
                routine.Kind = Routine.WaitKind.While;
                break;
            case AsyncOperation:
                routine.Kind = Routine.WaitKind.Operation;
                break;
            case Task:
                routine.Kind = Routine.WaitKind.Task;
                break;
            case RoutineHandle:
                routine.Kind = Routine.WaitKind.Routine;
                break;
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private void End(Routine routine)
    {
        if (routine.Finished)
        {
            return;
        }
        routine.Finished = true;
        routine.Waiting = null;
        // Dropping the id makes IsRunning false at once, while the routine itself stays in
        // _routines until a tick sweeps it out, since callers may be looping over that list.
        _byId.Remove(routine.Id);
    }

    private static string Describe(Routine routine) => routine.Name ?? routine.Current.GetType().Name;
}
