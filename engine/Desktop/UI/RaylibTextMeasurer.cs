/*
 * Gets a text's width by loading its characters into the matching font, then handing raylib the
 * text as UTF-8; both buffers are reused, so calls must not overlap.
 */
using System.Text;
using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>Measures text exactly with the window's fonts (the text's own file or the default family) through raylib's MeasureTextEx.</summary>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    private readonly CodepointBuffer _codepoints = new();
    private byte[] _utf8 = new byte[256];

    public float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? font)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        // Worst-case size plus the terminator: 100 characters need 304 bytes, so the 256-byte
        // buffer grows to 512.
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var count = _codepoints.Fill(text);
        var measured = fonts.For(font, style, _codepoints.Array.AsSpan(0, count));
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        // Ends the string for raylib, which would otherwise read on into bytes left by a longer
        // earlier text.
        _utf8[length] = 0;
        unsafe
        {
            fixed (byte* bytes = _utf8)
            {
                // Zero spacing, as GraphicPainter draws with, keeps measured and drawn widths
                // alike.
                return Raylib.MeasureTextEx(measured, (sbyte*)bytes, fontSize, 0f).X;
            }
        }
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
