/*
 * Turns a colour into an opening tag once, at construction, and lets the % operator put that tag
 * and a closing one around a text. The ready-made colours are shared instances, built from float
 * channels or from hex strings.
 */
using System.Globalization;
using Kestavel.Engine.Rendering;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>Wraps a text in a rich-text colour tag: <c>text % Colorize.Red</c>.</summary>
public sealed class Colorize
{
    public static readonly Colorize Red = new(new Color(1f, 0f, 0f));
    public static readonly Colorize Yellow = new(new Color(1f, 0.92156863f, 0.015686275f));
    public static readonly Colorize Green = new(new Color(0f, 1f, 0f));
    public static readonly Colorize Blue = new(new Color(0f, 0f, 1f));
    public static readonly Colorize Cyan = new(new Color(0f, 1f, 1f));
    public static readonly Colorize Magenta = new(new Color(1f, 0f, 1f));
    public static readonly Colorize Orange = new("#FFA500");
    public static readonly Colorize Olive = new("#808000");
    public static readonly Colorize Purple = new("#800080");
    public static readonly Colorize DarkRed = new("#8B0000");
    public static readonly Colorize DarkGreen = new("#006400");
    public static readonly Colorize DarkOrange = new("#FF8C00");
    public static readonly Colorize Gold = new("#FFD700");

    public readonly string prefix;

    public Colorize(Color color)
    {
        // Alpha is left out. Yellow's channels become 255, 235 and 4, which gives
        // "<color=#FFEB04>".
        prefix = string.Create(CultureInfo.InvariantCulture, $"<color=#{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}>");
    }

    /// <summary>
    /// The string goes into the tag unchecked and unchanged, so the caller supplies the leading #.
    /// </summary>
    public Colorize(string hexColor)
    {
        prefix = "<color=" + hexColor + ">";
    }

    /// <summary>
    /// % binds tighter than +, so in a + b % Red only b is coloured.
    /// </summary>
    public static string operator %(string text, Colorize colorize) => colorize.prefix + text + "</color>";

    /// <summary>
    /// Clamping first keeps the result in 0..255, so X2 yields exactly two digits per channel.
    /// </summary>
    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
