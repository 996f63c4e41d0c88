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

    /// <summary>Watches every frame the window presents and may end the run (a frame-time probe, say).</summary>
    public IFrameHook? FrameHook { get; init; }
}
