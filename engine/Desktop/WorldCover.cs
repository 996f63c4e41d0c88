using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// What a screen layer paints opaquely over the world this frame: all of it in one colour (the window then clears to
/// that colour in place of drawing the world), or bands across the top and bottom of the screen, rows the world need
/// not be drawn in. The default covers nothing.
/// </summary>
public readonly record struct WorldCover(bool HidesWorld, Color Backdrop, int TopRows, int BottomRows)
{
    public static WorldCover All(Color backdrop) => new(true, backdrop, 0, 0);

    public bool CoversAny => HidesWorld || TopRows > 0 || BottomRows > 0;
}
