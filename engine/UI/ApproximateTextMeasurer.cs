/*
 * Estimates text size from character counts alone, so the font name has no effect and the same
 * input gives the same size without loading a font.
 */
namespace Kestavel.Engine.UI;

/// <summary>A font-free measurer: fixed fractions of the font size per character, for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.6f;
    public const float SpaceWidth = 0.3f;
    public const float LineSpacing = 1.2f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? font)
    {
        // Testing the bit rather than equality keeps the bold width when other style flags are
        // combined with it.
        var glyph = (style & FontStyle.Bold) != 0 ? BoldCharacterWidth : CharacterWidth;
        var width = 0f;
        foreach (var c in text)
        {
            width += c == ' ' ? SpaceWidth : glyph;
        }
        // "Hi you" at size 20 gives (5 * 0.55 + 0.3) * 20 = 61; empty text gives 0.
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
