using Kestavel.Engine.Async;

namespace Kestavel.Vendors.AssetPacks;

/// <summary>
/// A download of a list of packs: its progress from 0 to 1 over the whole list while it runs, and once done the
/// status it ended in (<see cref="AssetPackStatus.Completed"/>, <see cref="AssetPackStatus.Failed"/> or
/// <see cref="AssetPackStatus.Canceled"/>) with the error of a failure; an unfinished download keeps the progress it reached.
/// </summary>
public sealed class AssetPackDownloadRequest : AsyncOperation
{
    internal AssetPackDownloadRequest(IReadOnlyList<string> packNames)
    {
        PackNames = packNames;
    }

    public IReadOnlyList<string> PackNames { get; }

    public AssetPackStatus Status { get; private set; } = AssetPackStatus.Pending;

    public AssetPackErrorCode ErrorCode { get; private set; }

    internal void Report(float progress)
    {
        Status = AssetPackStatus.Downloading;
        Progress = Math.Clamp(progress, 0f, 1f);
    }

    internal void Finish(AssetPackStatus status, AssetPackErrorCode errorCode)
    {
        if (IsDone)
        {
            return;
        }
        Status = status;
        ErrorCode = errorCode;
        var reached = Progress;
        Complete();
        if (status != AssetPackStatus.Completed)
        {
            Progress = reached;
        }
    }
}
