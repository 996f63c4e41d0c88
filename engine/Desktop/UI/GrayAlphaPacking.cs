namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Packs RGBA pixels whose colour is a shade of grey (red, green and blue equal), such as the scope's black
/// vignette, into grey-and-alpha pairs: half the texture memory, and the same colours when drawn.
/// </summary>
public static class GrayAlphaPacking
{
    /// <summary>
    /// When every one of the <paramref name="pixels"/> RGBA pixels is grey, rewrites the buffer's first half as
    /// grey-and-alpha pairs and returns true; otherwise leaves the buffer as it was and returns false.
    /// </summary>
    public static bool TryPack(byte[] rgba, int pixels)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)pixels * 4, rgba.Length, nameof(pixels));
        for (var i = 0; i < pixels; i++)
        {
            var red = rgba[4 * i];
            if (rgba[4 * i + 1] != red || rgba[4 * i + 2] != red)
            {
                return false;
            }
        }
        // Each pair lands at or before the pixel it comes from, so packing in place reads nothing already written.
        for (var i = 0; i < pixels; i++)
        {
            var alpha = rgba[4 * i + 3];
            rgba[2 * i] = rgba[4 * i];
            rgba[2 * i + 1] = alpha;
        }
        return true;
    }
}
