/*
 * Builds the engine's own page once, with value views that read the runtime through getters each
 * time they refresh. Frame rate and log lines are fed in instead: Tick takes each frame's unscaled
 * time, and RefreshLog fills a fixed set of reused labels. The log event only bumps a counter,
 * which RefreshLog compares with the one it last copied. Detach ends the subscription made in the
 * constructor.
 */
using Kestavel.Engine.Audio;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.DebugConsole;

/// <summary>The console's own page: network reachability switch, time scale, frame rate, the latest engine log lines and what the audio plays.</summary>
internal sealed class EngineDebugPage
{
    public const string Title = "Engine";
    public const int LogLineCount = 20;

    private static readonly float[] TimeScales = [0f, 0.1f, 0.5f, 1f];

    private readonly EngineLog _log;
    private readonly OptionContainer _logContainer;
    private readonly DebugLabel[] _logLabels = new DebugLabel[LogLineCount];
    private int _logVersion;
    /// <summary>
    /// Starts below the counter's initial 0, so the first RefreshLog copies even when no line has
    /// arrived since the page subscribed.
    /// </summary>
    private int _shownLogVersion = -1;
    private float _framesPerSecond;

    public EngineDebugPage(Runtime runtime)
    {
        _log = runtime.Log;
        Page = new DebugPage(Title, int.MinValue);
        var network = Page.Add(new OptionContainer("Network", string.Empty, 0));
        network.AddEnum("Reachability", () => runtime.Network.Reachability, value => runtime.Network.Reachability = value);
        var time = Page.Add(new OptionContainer("Time", string.Empty, 1));
        time.AddChoice("TimeScale", TimeScales, () => runtime.Clock.TimeScale, value => runtime.Clock.TimeScale = value);
        time.AddInt("FPS", () => (int)MathF.Round(_framesPerSecond));
        var audio = Page.Add(new OptionContainer("Audio", string.Empty, 3));
        audio.AddBool("Device", () => AudioSystem.Of(runtime).Backend is not null);
        audio.AddInt("Playing", () => AudioSystem.Of(runtime).PlayingCount);
        audio.AddText("Last started", () => AudioSystem.Of(runtime).PlayedLog is { Count: > 0 } played ? played[^1] : string.Empty);
        _logContainer = Page.Add(new OptionContainer("Log", string.Empty, 2));
        for (var i = 0; i < LogLineCount; i++)
        {
            // The labels share an empty name, so the index as priority is what keeps them in line
            // order.
            _logLabels[i] = new DebugLabel(string.Empty, i);
        }
        _log.LineWritten += OnLineWritten;
    }

    public DebugPage Page { get; }

    public void Tick(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime <= 0f)
        {
            return;
        }
        var instant = 1f / unscaledDeltaTime;
        // The first frame sets the rate outright; later ones move it a tenth of the way: at 60, a
        // frame of 1/30 s gives 60 + (30 - 60) * 0.1 = 57.
        _framesPerSecond = _framesPerSecond <= 0f ? instant : _framesPerSecond + (instant - _framesPerSecond) * 0.1f;
    }

    /// <summary>Copies the newest log lines into the log labels, only when lines were written since the last copy.</summary>
    public void RefreshLog()
    {
        // Read before the lines are fetched, so a line written during the copy changes the counter
        // again and the next call copies once more.
        var version = Volatile.Read(ref _logVersion);
        if (version == _shownLogVersion)
        {
            return;
        }
        _shownLogVersion = version;
        var lines = _log.Recent();
        var count = Math.Min(LogLineCount, lines.Count);
        _logContainer.Clear();
        for (var i = 0; i < count; i++)
        {
            // Takes the tail of the list: with 50 lines and a count of 20, i = 0 reads index 30.
            var line = lines[lines.Count - count + i];
            var label = _logLabels[i];
            label.Text = EngineLog.Format(line);
            label.Level = line.Level;
            _logContainer.Add(label);
        }
    }

    public void Detach() => _log.LineWritten -= OnLineWritten;

    private void OnLineWritten(LogLine line) => Interlocked.Increment(ref _logVersion);
}
