namespace Kestavel.Engine.Desktop;

/// <summary>A frame the window has just presented: how long it took, how much of it was work, what it drew.</summary>
public readonly struct PresentedFrame
{
    private readonly DesktopHost _host;
    private readonly WorldRenderer _renderer;
    private readonly ScreenContext _screen;

    internal PresentedFrame(DesktopHost host, WorldRenderer renderer, ScreenContext screen, double frameSeconds, double workSeconds)
    {
        _host = host;
        _renderer = renderer;
        _screen = screen;
        FrameSeconds = frameSeconds;
        WorkSeconds = workSeconds;
    }

    /// <summary>From the end of the frame before to this frame's present: what the player sees.</summary>
    public double FrameSeconds { get; }

    /// <summary>The updates and drawing before the present, without the wait for the frame-rate cap.</summary>
    public double WorkSeconds { get; }

    public int ShapesDrawn => _renderer.ShapesDrawn;

    /// <summary>The runtime whose frame this was.</summary>
    public Runtime Runtime => _host.Runtime;

    /// <summary>
    /// Saves the world as the renderer submits it (<paramref name="path"/>.world), the frames kept in
    /// <paramref name="kept"/> or else this one, and this frame's UI overlay (<paramref name="path"/>.ui.png), for a
    /// bare loop to draw the same.
    /// </summary>
    public void Record(string path, WorldFrameRecorder? kept = null) => _host.RecordFrame(path, _renderer, _screen, kept);

    /// <summary>
    /// Saves this frame's UI overlay (the pixels its layers change over the world) to <paramref name="path"/>,
    /// drawing and presenting the frame once more; false when it could not be saved.
    /// </summary>
    public bool SaveUi(string path) => _host.SaveUiOverlay(path, _renderer, _screen);

    /// <summary>Keeps this frame's world in the recorder; false when it is full or the frame drew no lit world.</summary>
    public bool Keep(WorldFrameRecorder recorder) => recorder.Keep(_renderer);

    /// <summary>Makes room in the recorder for frames like this one, so keeping them later allocates nothing.</summary>
    public void Reserve(WorldFrameRecorder recorder) => recorder.Reserve(_renderer);
}
