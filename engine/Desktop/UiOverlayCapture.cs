using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// The UI of a frame as a picture: the pixels where the frame with its layers differs from the world drawn alone,
/// opaque, and clear elsewhere. A bare loop shows it over the world to draw a UI overlay of the same size.
/// </summary>
public static class UiOverlayCapture
{
    /// <summary>Where the UI overlay of a recording's kept world frame <paramref name="index"/> is saved beside its world.</summary>
    public static string KeptPath(string record, int index) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{record}.ui.{index}.png");

    /// <summary>Both pictures as read from the screen (8 bits a channel). Keeps in <paramref name="full"/> only the pixels that differ from <paramref name="worldOnly"/>, then writes it as a PNG.</summary>
    public static unsafe bool Save(string path, Image worldOnly, Image full)
    {
        if (worldOnly.Width != full.Width || worldOnly.Height != full.Height
            || worldOnly.Format != PixelFormat.UncompressedR8G8B8A8 || full.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return false;
        }
        var world = (uint*)worldOnly.Data;
        var frame = (uint*)full.Data;
        var pixels = full.Width * full.Height;
        for (var i = 0; i < pixels; i++)
        {
            frame[i] = frame[i] == world[i] ? 0u : frame[i] | 0xFF000000u;
        }
        return Raylib.ExportImage(full, path);
    }
}
