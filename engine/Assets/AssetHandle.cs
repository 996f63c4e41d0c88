/*
 * Tracks one streamed load from pending to its outcome. Succeed, Fail or a Release while still
 * pending sets the final status and then completes the base operation, so the status is in place
 * by the time completion is signalled. Release also ends the handle's validity and gives up its
 * result.
 */
using Kestavel.Engine.Async;

namespace Kestavel.Engine.Assets;

/// <summary>A streamed load in flight or done: progress, status, result; releasing a pending one cancels it.</summary>
public class AssetHandle : AsyncOperation
{
    private readonly StreamedAssets _owner;

    internal AssetHandle(StreamedAssets owner, string key, double dueRealTime, double startRealTime)
    {
        _owner = owner;
        Key = key;
        DueRealTime = dueRealTime;
        StartRealTime = startRealTime;
    }

    public string Key { get; }

    public AssetStatus Status { get; private set; } = AssetStatus.Pending;

    public object? Result { get; private set; }

    public bool IsValid { get; private set; } = true;

    internal double DueRealTime { get; }

    internal double StartRealTime { get; }

    /// <summary>Drops the handle; a pending load is cancelled, an instantiated object is destroyed.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            return;
        }
        // Cleared before the calls below, so a nested or repeated Release returns at once.
        IsValid = false;
        if (!IsDone)
        {
            Status = AssetStatus.Cancelled;
            _owner.Forget(this);
            Complete(new OperationCanceledException($"Load of {Key} was cancelled."));
            return;
        }
        // Only a scene object is destroyed; for other results just this reference is dropped.
        // Status keeps its value, so a released handle can read Succeeded with a null Result.
        if (Result is Objects.SceneObject instance)
        {
            instance.Destroy();
        }
        Result = null;
    }

    internal void ReportProgress(float progress) => Progress = progress;

    internal void Succeed(object result)
    {
        Result = result;
        Status = AssetStatus.Succeeded;
        Complete();
    }

    internal void Fail(string reason)
    {
        Status = AssetStatus.Failed;
        Complete(new InvalidOperationException(reason));
    }
}
