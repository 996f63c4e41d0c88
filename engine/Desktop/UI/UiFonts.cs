/*
 * Maps a text's style flags to a font of the given library.
 */
using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

internal static class UiFonts
{
    /// <summary>
    /// Bold is tested first, so bold and italic together give Bold.
    /// </summary>
    public static Font For(FontLibrary fonts, FontStyle style) =>
        (style & FontStyle.Bold) != 0 ? fonts.Bold : (style & FontStyle.Italic) != 0 ? fonts.Italic : fonts.Regular;
}
