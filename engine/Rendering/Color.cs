/*
 * Holds an RGBA colour as four floats, with a small named palette, blending and hex parsing. Both
 * FromHex overloads end in the span one, which brings either length to one 32-bit value before
 * splitting it into channels.
 */
using System.Globalization;

namespace Kestavel.Engine.Rendering;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(0.9f, 0.15f, 0.15f);

    public static Color Green => new(0.2f, 0.75f, 0.3f);

    public static Color Blue => new(0.2f, 0.4f, 0.9f);

    public static Color Yellow => new(0.95f, 0.85f, 0.2f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped: 0.2 to 0.6 at t 1.5 gives 0.8, past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives the fallback.</summary>
    public static Color FromHex(string? hex, Color fallback) => hex is null ? fallback : FromHex(hex.AsSpan(), fallback);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives the fallback.</summary>
    public static Color FromHex(ReadOnlySpan<char> hex, Color fallback)
    {
        // Length is tested first, so an empty span is never indexed.
        if (hex.Length is not (7 or 9) || hex[0] != '#' ||
            !uint.TryParse(hex[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return fallback;
        }
        if (hex.Length == 7)
        {
            // Adds opaque alpha: 3366CC becomes 3366CCFF, so red is 0x33, and 51 / 255 = 0.2.
            value = (value << 8) | 0xFF;
        }
        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
