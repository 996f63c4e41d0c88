using System.Globalization;
using Kestavel.Engine;
using Kestavel.Engine.Hosting;
using Kestavel.Sdk.Startup;

namespace Kestavel.App;

/// <summary>
/// Runs a headless game for a number of frames and sums it up in one line: frames run, the active scene, the frame at
/// which the start-up chain finished, and the log's error and warning lines. A worker callback that hangs stops the
/// run with an error line.
/// </summary>
public sealed class HeadlessRunReport(HeadlessHost host)
{
    /// <summary>The process's exit code when a worker callback hung.</summary>
    public const int HungExitCode = 3;

    private GameInitializeManager? _startup;

    /// <summary>The frame during which the start-up chain finished; null while it has not.</summary>
    public long? StartupFinishedFrame { get; private set; }

    public long FramesRun { get; private set; }

    /// <summary>True when the run stopped because a frame's worker callbacks did not finish in time.</summary>
    public bool Hung { get; private set; }

    /// <summary>Steps until quit, a hang, or until <paramref name="frames"/> have run; returns the frames run.</summary>
    public long Run(long frames)
    {
        var runtime = host.Runtime;
        while (!runtime.Application.QuitRequested && FramesRun < frames)
        {
            try
            {
                host.Step();
            }
            catch (TimeoutException hang)
            {
                Hung = true;
                runtime.Log.Error(string.Create(CultureInfo.InvariantCulture, $"Headless run stopped in frame {runtime.Clock.FrameCount}: {hang.Message}"));
                break;
            }
            FramesRun++;
            if (_startup is null)
            {
                Watch(runtime);
            }
        }
        return FramesRun;
    }

    public string StatusLine()
    {
        var runtime = host.Runtime;
        var startup = StartupFinishedFrame is { } frame ? $"start-up finished at frame {frame}" : "start-up not finished";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Headless run: {FramesRun} frames, scene {runtime.Scenes.ActiveScene?.Name ?? "none"}, {startup}, {runtime.Log.ErrorCount} errors, {runtime.Log.WarningCount} warnings");
    }

    private void Watch(Runtime runtime)
    {
        _startup = runtime.Scenes.FindFirst<GameInitializeManager>();
        if (_startup is null)
        {
            return;
        }
        if (_startup.IsFinished)
        {
            StartupFinishedFrame = runtime.Clock.FrameCount;
            return;
        }
        _startup.InitializationFinished += () => StartupFinishedFrame ??= runtime.Clock.FrameCount;
    }
}
