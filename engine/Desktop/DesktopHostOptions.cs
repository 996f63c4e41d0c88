namespace Kestavel.Engine.Desktop;

public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Kestavel";

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public long MaxFrames { get; init; }

    /// <summary>Save a screenshot here before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Frames to measure for the frame-time probe; 0 turns it off. The probe runs uncapped, measures the steady scene
    /// and ends the run once it has reported.
    /// </summary>
    public int BenchFrames { get; init; }

    /// <summary>The scene the probe measures; null measures the scenes after the boot scene.</summary>
    public string? BenchSceneName { get; init; }

    /// <summary>When set, the probe records only frames for which it answers true (a play state, say), besides the steady scene.</summary>
    public Func<bool>? BenchGate { get; init; }

    /// <summary>Where the probe's run saves its last frame's world and UI overlay, for a bare loop to draw the same.</summary>
    public string? FrameRecordPath { get; init; }
}
