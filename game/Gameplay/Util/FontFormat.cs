/*
 * Builds an opening and a closing tag from one tag name, and the % operator puts them around a
 * text; "b" gives "<b>" and "</b>". The result is a plain string, so formats can be chained.
 */
namespace Kestavel.Game.Gameplay.Util;

/// <summary>Wraps a text in a rich-text format tag: <c>text % FontFormat.Bold</c>.</summary>
public sealed class FontFormat
{
    public static readonly FontFormat Bold = new("b");
    public static readonly FontFormat Italic = new("i");

    public readonly string prefix;
    public readonly string suffix;

    public FontFormat(string format)
    {
        prefix = "<" + format + ">";
        suffix = "</" + format + ">";
    }

    public static string operator %(string text, FontFormat format) => format.prefix + text + format.suffix;
}
