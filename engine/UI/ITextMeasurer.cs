namespace Kestavel.Engine.UI;

/// <summary>Measures text for layout: approximately headless, with the real font in the window.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/> in <paramref name="font"/> (null: the default font).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? font);

    /// <summary>Height of one line at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
