using Kestavel.Engine;
using Kestavel.Engine.Core;

namespace Kestavel.TestSupport;

/// <summary>
/// The bytes the game thread allocates, frame by frame, between <see cref="Start"/> and <see cref="Stop"/>. A frame in
/// which a collection ran (set off by any thread of a busy process) counts up to the rest of this thread's allocation
/// buffer besides its own bytes, so such frames are kept apart: the clean frames' bytes are exact, and each frame with
/// a collection carries that one buffer's rest at most, however many collections a long run meets.
/// </summary>
public sealed class FrameAllocationMeter : RuntimeSystem
{
    private readonly List<long> _collectedFrames = new(1024);
    private long _cleanBytes;
    private bool _measuring;
    private long _frameStart;
    private int _frameCollections;
    private TimeSpan _framePaused;

    public override int Order => int.MinValue;

    /// <summary>The meter of <paramref name="runtime"/>, attached before it measures so attaching allocates nothing in a run.</summary>
    public static FrameAllocationMeter Of(Runtime runtime) => runtime.GetSystem<FrameAllocationMeter>();

    public void Start()
    {
        _cleanBytes = 0;
        _collectedFrames.Clear();
        _measuring = true;
        OpenFrame();
    }

    /// <summary>The clean frames' bytes in all, and the bytes of each frame a collection ran in.</summary>
    public (long CleanBytes, IReadOnlyList<long> CollectedFrames) Stop()
    {
        CloseFrame();
        _measuring = false;
        return (_cleanBytes, _collectedFrames.ToArray());
    }

    public override void EarlyUpdate()
    {
        if (_measuring)
        {
            CloseFrame();
            OpenFrame();
        }
    }

    private void OpenFrame()
    {
        _frameCollections = GC.CollectionCount(0);
        _framePaused = GC.GetTotalPauseDuration();
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    private void CloseFrame()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStart;
        if (GC.CollectionCount(0) != _frameCollections || GC.GetTotalPauseDuration() != _framePaused)
        {
            _collectedFrames.Add(bytes);
        }
        else
        {
            _cleanBytes += bytes;
        }
    }
}
