using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Desktop;

namespace Kestavel.App;

/// <summary>
/// The window's frame-time probe: runs the window uncapped and, once the measured scene has run its warm-up frames
/// (and while the gate, when given, stays open), records a set number of frames, reports their times and the resident
/// memory, saves the last frame when asked, and ends the run. Without a scene name it measures any scene after the boot scene.
/// </summary>
public sealed class WindowFrameProbe(Runtime runtime, int frames, string? sceneName = null, Func<bool>? gate = null, string? recordPath = null) : IFrameHook
{
    /// <summary>Frames the measured scene runs before the probe starts.</summary>
    public const int WarmUpFrames = 120;

    private readonly FrameTimeProbe _probe = new(frames);
    private readonly SteadySceneGate _steady = new(sceneName, WarmUpFrames);

    public bool Uncapped => true;

    public bool FramePresented(in PresentedFrame frame)
    {
        if (!IsSteady() || !_probe.Record(frame.FrameSeconds, frame.WorkSeconds, frame.ShapesDrawn))
        {
            return false;
        }
        runtime.Log.Announce($"Measured scene \"{_steady.MeasuredScene?.Name}\". {_probe.Summary()}");
        runtime.Log.Announce(ResidentMemoryLine());
        if (recordPath is not null)
        {
            frame.Record(recordPath);
        }
        return true;
    }

    /// <summary>The process's resident memory as the sample ends, for the bench to compare with its reference.</summary>
    public static string ResidentMemoryLine() =>
        string.Create(CultureInfo.InvariantCulture, $"Resident memory at the end of the sample: {Environment.WorkingSet / (1024.0 * 1024.0):F0} MiB.");

    /// <summary>
    /// Whether this frame is recorded; a sample begun in a scene that has since gone, or in frames the gate has since
    /// closed, starts again.
    /// </summary>
    private bool IsSteady()
    {
        var measured = _steady.MeasuredScene;
        var steady = _steady.IsSteady(runtime);
        if (!ReferenceEquals(measured, _steady.MeasuredScene))
        {
            _probe.Restart();
        }
        if (steady && gate is not null && !gate())
        {
            _probe.Restart();
            return false;
        }
        return steady;
    }
}
