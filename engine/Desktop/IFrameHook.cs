namespace Kestavel.Engine.Desktop;

/// <summary>Watches the window's frame loop from outside it: the host hands it every frame it presents.</summary>
public interface IFrameHook
{
    /// <summary>Whether the window runs without vsync or a frame-rate cap, so a frame costs only its own work.</summary>
    bool Uncapped { get; }

    /// <summary>Called once each frame has been presented; true ends the run.</summary>
    bool FramePresented(in PresentedFrame frame);
}
