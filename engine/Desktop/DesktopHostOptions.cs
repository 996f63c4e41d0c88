namespace Kestavel.Engine.Desktop;

public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Kestavel";

    /// <summary>The window opens with these; the runtime's clock takes over the vsync and frame-rate cap once it runs.</summary>
    public bool VSync { get; init; } = Timing.Clock.DefaultVSync;

    public int TargetFrameRate { get; init; } = Timing.Clock.DefaultTargetFrameRate;

    /// <summary>The high render preset, which a hardware renderer opens multisampled.</summary>
    public bool HighQuality { get; init; } = Device.DeviceInfo.DefaultQualityLevel > 0;

    /// <summary>Shapes the world renderer makes room for as the window opens, so no frame of up to that many grows it.</summary>
    public int WorldShapeRoom { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public long MaxFrames { get; init; }

    /// <summary>Save a screenshot here before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Watches every frame the window presents and may end the run (a frame-time probe, say).</summary>
    public IFrameHook? FrameHook { get; init; }
}
