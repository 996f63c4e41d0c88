/*
 * Holds the one-time completion of an operation and announces it to event handlers and awaiters. A
 * subclass calls Complete, which records the outcome, settles the task if one was asked for, then
 * runs the handlers. The task is created on first use, so operations nobody awaits never allocate
 * one.
 */
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Async;

/// <summary>An engine operation that completes over frames: progress, completion event, error, and await support.</summary>
public abstract class AsyncOperation
{
    private Action<AsyncOperation>? _completed;
    private TaskCompletionSource? _completion;

    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>Set when the operation failed; awaiting it then throws this.</summary>
    public Exception? Error { get; private set; }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            // A late subscriber is called at once, since the stored handlers have already run.
            if (IsDone)
            {
                value(this);
                return;
            }
            _completed += value;
        }
        remove => _completed -= value;
    }

    public Task Task
    {
        get
        {
            if (_completion is null)
            {
                // Keeps awaiting code from running inside Complete, ahead of the event handlers.
                _completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone)
                {
                    SettleTask();
                }
            }
            return _completion.Task;
        }
    }

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    protected void Complete(Exception? error = null)
    {
        // The first outcome stands; later calls change nothing.
        if (IsDone)
        {
            return;
        }
        Error = error;
        if (error is null)
        {
            Progress = 1f;
        }
        IsDone = true;
        SettleTask();
        // IsDone is already set and the field is emptied before the call, so each handler runs
        // once and sees the final state.
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }

    private void SettleTask()
    {
        if (_completion is null)
        {
            return;
        }
        if (Error is null)
        {
            _completion.TrySetResult();
        }
        else
        {
            _completion.TrySetException(Error);
        }
    }
}
