namespace Kestavel.Engine.Desktop;

/// <summary>Something the window draws over the 3D world each frame (UI, debug console, test ads), in order.</summary>
public interface IScreenLayer
{
    int Order { get; }

    void Draw(Runtime runtime, ScreenContext screen);

    /// <summary>
    /// Called before the frame's world is drawn: what of the world the layer will paint over opaquely. The window
    /// leaves that part of the world undrawn (clearing to the backdrop when all of it is covered); layers ordered
    /// before this one still draw.
    /// </summary>
    WorldCover CoverOfWorld(Runtime runtime, ScreenContext screen) => default;
}
