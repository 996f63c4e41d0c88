using System.Globalization;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Collects the times of a set number of frames: the whole frame (what the player sees) and the work before the
/// frame is presented (updates and drawing, without the wait for the frame-rate cap), and how many world shapes each
/// frame drew. Allocation is counted on the calling thread, and the process's processor time on all its threads
/// (the software renderer's among them), between the first and the last recorded frame.
/// </summary>
public sealed class FrameTimeProbe
{
    private readonly double[] _frameSeconds;
    private readonly double[] _workSeconds;
    private int _count;
    private int _fewestShapes = int.MaxValue;
    private int _mostShapes;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private long _allocatedAtLast;
    private int _allocatingFrames;
    private int _collectionsAtStart;
    private int _collectionsAtEnd;
    private TimeSpan _processorAtStart;
    private TimeSpan _processorAtEnd;
    private TimeSpan _processorLeftOut;

    public FrameTimeProbe(int frames)
    {
        _frameSeconds = new double[Math.Max(1, frames)];
        _workSeconds = new double[_frameSeconds.Length];
    }

    public int Frames => _frameSeconds.Length;

    public bool IsComplete => _count == _frameSeconds.Length;

    /// <summary>Frames recorded so far in this sample.</summary>
    public int Recorded => _count;

    /// <summary>Drops what has been recorded, to start the sample again.</summary>
    public void Restart()
    {
        _count = 0;
        _fewestShapes = int.MaxValue;
        _mostShapes = 0;
        _allocatingFrames = 0;
    }

    /// <summary>Records one frame; true when this frame completes the sample.</summary>
    public bool Record(double frameSeconds, double workSeconds, int shapesDrawn = 0)
    {
        if (IsComplete)
        {
            return false;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_count == 0)
        {
            _processorLeftOut = TimeSpan.Zero;
            _processorAtStart = Environment.CpuUsage.TotalTime;
            _allocatedAtStart = allocated;
            _collectionsAtStart = GC.CollectionCount(0);
        }
        else if (allocated != _allocatedAtLast)
        {
            _allocatingFrames++;
        }
        _allocatedAtLast = allocated;
        _frameSeconds[_count] = frameSeconds;
        _workSeconds[_count] = workSeconds;
        _fewestShapes = Math.Min(_fewestShapes, shapesDrawn);
        _mostShapes = Math.Max(_mostShapes, shapesDrawn);
        _count++;
        if (IsComplete)
        {
            _allocatedAtEnd = allocated;
            _processorAtEnd = Environment.CpuUsage.TotalTime;
            _collectionsAtEnd = GC.CollectionCount(0);
        }
        return IsComplete;
    }

    /// <summary>
    /// Leaves processor time the measuring itself spent between recorded frames (such as reading a frame back) out
    /// of the sample's; time spent before the first recorded frame is outside the sample already.
    /// </summary>
    public void LeaveOut(TimeSpan processor)
    {
        if (_count > 0 && !IsComplete)
        {
            _processorLeftOut += processor;
        }
    }

    /// <summary>
    /// The process's processor time per frame over a complete sample, all threads together: steadier than frame
    /// times on a loaded machine, where a frame waits for processors the process does not get.
    /// </summary>
    public string ProcessorSummary() => string.Create(CultureInfo.InvariantCulture,
        $"Processor time over the sample: {(IsComplete && _count > 1 ? (_processorAtEnd - _processorAtStart - _processorLeftOut).TotalMilliseconds / (_count - 1) : 0):F2} ms per frame on all threads.");

    /// <summary>Percentiles in milliseconds and the mean frame rate of what has been recorded.</summary>
    public string Summary()
    {
        var frames = Sorted(_frameSeconds);
        var work = Sorted(_workSeconds);
        var total = 0.0;
        foreach (var seconds in frames)
        {
            total += seconds;
        }
        var fps = total > 0 ? frames.Length / total : 0;
        return string.Format(
            CultureInfo.InvariantCulture,
            "Frame times over {0} frames: p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, {4:F1} fps; work before present p50 {5:F2} ms, p95 {6:F2} ms, p99 {7:F2} ms; main thread allocated {8} bytes per frame ({11} of {12} frames allocated), {9} gen-0 collections; {10} world shapes drawn per frame",
            frames.Length,
            Percentile(frames, 50) * 1000,
            Percentile(frames, 95) * 1000,
            Percentile(frames, 99) * 1000,
            fps,
            Percentile(work, 50) * 1000,
            Percentile(work, 95) * 1000,
            Percentile(work, 99) * 1000,
            frames.Length > 1 ? (_allocatedAtEnd - _allocatedAtStart) / (frames.Length - 1) : 0,
            _collectionsAtEnd - _collectionsAtStart,
            _count == 0 || _fewestShapes == _mostShapes ? _mostShapes.ToString(CultureInfo.InvariantCulture) : $"{_fewestShapes.ToString(CultureInfo.InvariantCulture)} to {_mostShapes.ToString(CultureInfo.InvariantCulture)}",
            _allocatingFrames,
            Math.Max(0, frames.Length - 1));
    }

    /// <summary>Nearest-rank percentile of ascending values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> ascending, double percent)
    {
        if (ascending.Count == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(percent / 100.0 * ascending.Count);
        return ascending[Math.Clamp(rank - 1, 0, ascending.Count - 1)];
    }

    private double[] Sorted(double[] values)
    {
        var copy = values.AsSpan(0, _count).ToArray();
        Array.Sort(copy);
        return copy;
    }
}
