using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Scenes;

namespace Kestavel.App;

/// <summary>
/// The window's frame-time probe: runs the window uncapped and, once the measured scene has run its warm-up frames
/// (and while the gate, when given, stays open), records a set number of frames, reports their times and the resident
/// memory, saves the world of frames spread over the sample and the last frame's UI when asked, and ends the run.
/// Without a scene name it measures the first scene the choice takes, or else any scene after the boot scene.
/// </summary>
public sealed class WindowFrameProbe(int frames, string? sceneName = null, Func<bool>? gate = null, string? recordPath = null, Func<Scene, bool>? measures = null) : IFrameHook
{
    /// <summary>Frames the measured scene runs before the probe starts.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>World frames kept across a recorded sample, evenly spaced, for the reference to replay.</summary>
    public const int KeptFrames = 30;

    private readonly FrameTimeProbe _probe = new(frames);
    private readonly SteadySceneGate _steady = measures is null ? new(sceneName, WarmUpFrames) : new(measures, WarmUpFrames);
    private readonly WorldFrameRecorder? _kept = recordPath is null ? null : new WorldFrameRecorder(KeptFrames);

    /// <summary>Where each kept frame's UI overlay goes, named ahead so keeping them allocates nothing in the sample.</summary>
    private readonly string[] _keptUiPaths = recordPath is not { } record ? [] : [.. Enumerable.Range(0, KeptFrames).Select(i => UiOverlayCapture.KeptPath(record, i))];
    private readonly int _keepEvery = Math.Max(1, frames / KeptFrames);

    public bool Uncapped => true;

    public bool FramePresented(in PresentedFrame frame)
    {
        var runtime = frame.Runtime;
        if (!IsSteady(runtime))
        {
            return false;
        }
        Keep(frame);
        if (!_probe.Record(frame.FrameSeconds, frame.WorkSeconds, frame.ShapesDrawn))
        {
            return false;
        }
        runtime.Log.Announce($"Measured scene \"{_steady.MeasuredScene?.Name}\". {_probe.Summary()}");
        runtime.Log.Announce(_probe.ProcessorSummary());
        runtime.Log.Announce(ResidentMemoryLine());
        runtime.Log.Announce(ProcessMemory.BreakdownLine());
        if (recordPath is not null)
        {
            frame.Record(recordPath, _kept);
        }
        return true;
    }

    /// <summary>
    /// Keeps every few frames' world and UI overlay when recording, so the reference draws the UI each part of the
    /// sample showed (a cinematic's bars, the HUD between them), before the probe reads this frame's allocation: the
    /// room for them is made as the sample starts, so keeping them adds nothing to what the sample's frames allocate.
    /// The overlay is read back from the frame drawn once more after it is presented; the window starts timing the
    /// next frame after that.
    /// </summary>
    private void Keep(in PresentedFrame frame)
    {
        if (_kept is null)
        {
            return;
        }
        if (_probe.Recorded == 0)
        {
            _kept.Clear();
            frame.Reserve(_kept);
        }
        if (_probe.Recorded % _keepEvery == 0 && frame.Keep(_kept))
        {
            var processor = Environment.CpuUsage.TotalTime;
            frame.SaveUi(_keptUiPaths[_kept.Count - 1]);
            _probe.LeaveOut(Environment.CpuUsage.TotalTime - processor);
        }
    }

    /// <summary>The process's resident memory as the sample ends, for the bench to compare with its reference.</summary>
    public static string ResidentMemoryLine() =>
        string.Create(CultureInfo.InvariantCulture, $"Resident memory at the end of the sample: {Environment.WorkingSet / (1024.0 * 1024.0):F0} MiB.");

    /// <summary>
    /// Whether this frame is recorded; a sample begun in a scene that has since gone, or in frames the gate has since
    /// closed, starts again.
    /// </summary>
    private bool IsSteady(Runtime runtime)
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
