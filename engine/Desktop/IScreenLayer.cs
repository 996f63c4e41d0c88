namespace Kestavel.Engine.Desktop;

/// <summary>Something the window draws over the 3D world each frame (UI, debug console, test ads), in order.</summary>
public interface IScreenLayer
{
    int Order { get; }

    void Draw(Runtime runtime, ScreenContext screen);

    /// <summary>
    /// Called before the frame's world is drawn: whether this frame the layer paints the whole screen in one opaque
    /// colour before anything else it draws. The window then clears to that colour in place of drawing the world;
    /// layers ordered before this one still draw, over the clear.
    /// </summary>
    bool TryGetBackdrop(Runtime runtime, ScreenContext screen, out Raylib_cs.Color backdrop)
    {
        backdrop = default;
        return false;
    }
}
