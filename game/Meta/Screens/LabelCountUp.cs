using System.Collections;
using System.Globalization;
using Kestavel.Engine.Timing;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Counts a label's number from one value to another over a time in game seconds.</summary>
public static class LabelCountUp
{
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
            label.Content = prefix + ((int)value).ToString(CultureInfo.InvariantCulture) + suffix;
        }
    }
}
