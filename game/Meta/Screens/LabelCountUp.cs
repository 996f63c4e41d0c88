using System.Collections;
using System.Globalization;
using Kestavel.Engine.Timing;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Counts a label's number from one value to another over a time in game seconds.</summary>
public static class LabelCountUp
{
    /// <summary>The most characters a whole number takes, sign included.</summary>
    private const int MaxDigits = 11;

    /// <summary>A label this long or shorter is written on the stack.</summary>
    private const int ShortLabel = 64;

    public static IEnumerator Run(Clock clock, Text? label, float from, float to, float seconds, string prefix = "", string suffix = "")
    {
        var t = 0f;
        while (true)
        {
            t = seconds <= 0f ? 1f : MathF.Min(1f, t + (clock.DeltaTime / seconds));
            Show(label, from + ((to - from) * t), prefix, suffix);
            if (t >= 1f)
            {
                yield break;
            }
            yield return null;
        }
    }

    public static void Show(Text? label, float value, string prefix = "", string suffix = "")
    {
        if (label is not null)
        {
            // Written into the label's own buffer: the count moves frame by frame.
            var length = prefix.Length + MaxDigits + suffix.Length;
            Span<char> shown = length <= ShortLabel ? stackalloc char[ShortLabel] : new char[length];
            prefix.CopyTo(shown);
            ((int)value).TryFormat(shown[prefix.Length..], out var digits, provider: CultureInfo.InvariantCulture);
            suffix.CopyTo(shown[(prefix.Length + digits)..]);
            label.SetContent(shown[..(prefix.Length + digits + suffix.Length)]);
        }
    }
}
