/*
 * Converts markdown line by line into rich text. Render sorts each line into blank, heading, list
 * item or paragraph text; paragraph lines collect in a buffer that FlushParagraph must write out
 * before another block starts, or the order would change. StartBlock separates blocks according to
 * the kind before. AppendInline handles the markup inside a block and calls itself for link labels
 * and, through TryEmphasis, for emphasised text. Literal characters pass through AppendEscaped and
 * link targets through SafeLinkId.
 */
using System.Globalization;
using System.Text;

namespace Kestavel.Engine.UI;

/// <summary>
/// Turns markdown (headings, paragraphs, bullet and numbered lists, bold, italic, code, links) into the engine's rich
/// text. Everything in the input that the rich-text parser would read as a tag or an entity is escaped first, so
/// downloaded text cannot inject tags.
/// </summary>
public sealed class MarkdownRenderer
{
    /// <summary>
    /// Kind of the last block written, which decides the gap before the next one.
    /// </summary>
    private enum Block
    {
        None,
        Paragraph,
        Heading,
        ListItem,
    }

    public float Heading1Size { get; set; } = 48f;

    public float Heading2Size { get; set; } = 40f;

    public float Heading3Size { get; set; } = 34f;

    /// <summary>"#RRGGBB" colour of link text.</summary>
    public string LinkColor { get; set; } = "#4EA3FF";

    public string Bullet { get; set; } = "\u2022";

    public string Render(string? markdown)
    {
        var output = new StringBuilder();
        if (string.IsNullOrEmpty(markdown))
        {
            return string.Empty;
        }
        var previous = Block.None;
        var paragraph = new StringBuilder();
        foreach (var raw in markdown.Replace("\r\n", "\n").Split('\n'))
        {
            var line = raw.TrimEnd();
            var trimmed = line.TrimStart();
            if (trimmed.Length == 0)
            {
                FlushParagraph(output, paragraph, ref previous);
                // A blank line ends a list: the next item then follows a Paragraph, so it gets an
                // empty line before it instead of a single break.
                previous = previous == Block.None ? Block.None : Block.Paragraph;
                continue;
            }
            var headingLevel = HeadingLevel(trimmed);
            if (headingLevel > 0)
            {
                FlushParagraph(output, paragraph, ref previous);
                StartBlock(output, ref previous, Block.Heading);
                // Levels 3 to 6 share the smallest setting.
                var size = headingLevel switch { 1 => Heading1Size, 2 => Heading2Size, _ => Heading3Size };
                // The invariant culture keeps a point as the decimal separator on every system.
                output.Append("<size=").Append(size.ToString(CultureInfo.InvariantCulture)).Append("><b>");
                AppendInline(output, trimmed[(headingLevel + 1)..].Trim());
                output.Append("</b></size>");
                continue;
            }
            if (TryListItem(trimmed, out var marker, out var itemText))
            {
                FlushParagraph(output, paragraph, ref previous);
                StartBlock(output, ref previous, Block.ListItem);
                // Two leading characters make one level and one level prints four spaces: an
                // indent of 5 gives depth 2 and 8 spaces. The end of the line is already trimmed,
                // so the length difference is the indent alone.
                var depth = (line.Length - trimmed.Length) / 2;
                output.Append(' ', depth * 4).Append(marker).Append(' ');
                AppendInline(output, itemText);
                continue;
            }
            // Lines of one paragraph are joined by a space, so a single line break in the input
            // does not show.
            if (paragraph.Length > 0)
            {
                paragraph.Append(' ');
            }
            paragraph.Append(trimmed);
        }
        FlushParagraph(output, paragraph, ref previous);
        return output.ToString();
    }

    private void FlushParagraph(StringBuilder output, StringBuilder paragraph, ref Block previous)
    {
        // An empty buffer leaves the previous kind alone, so callers can flush without checking.
        if (paragraph.Length == 0)
        {
            return;
        }
        StartBlock(output, ref previous, Block.Paragraph);
        AppendInline(output, paragraph.ToString());
        paragraph.Clear();
        previous = Block.Paragraph;
    }

    private static void StartBlock(StringBuilder output, ref Block previous, Block next)
    {
        if (output.Length > 0)
        {
            // Neighbouring list items stay on adjacent lines; other pairs get an empty line
            // between them.
            output.Append(previous == Block.ListItem && next == Block.ListItem ? "\n" : "\n\n");
        }
        previous = next;
    }

    private static int HeadingLevel(string line)
    {
        var level = 0;
        while (level < line.Length && line[level] == '#')
        {
            level++;
        }
        // One to six marks followed by a space make a heading. "#tag", seven marks or a bare "##"
        // return 0 and are treated as ordinary text.
        return level is >= 1 and <= 6 && level < line.Length && line[level] == ' ' ? level : 0;
    }

    /// <summary>
    /// Gives the marker to print and, in length, how many characters it took up in the input; a
    /// length of 0 means the line is no list item.
    /// </summary>
    private string MarkerFor(string line, out int length)
    {
        length = 0;
        // The space is required, so a line starting with "**bold**" is not taken for a bullet.
        if (line.Length >= 2 && line[0] is '-' or '*' or '+' && line[1] == ' ')
        {
            length = 2;
            return Bullet;
        }
        var digits = 0;
        while (digits < line.Length && char.IsAsciiDigit(line[digits]))
        {
            digits++;
        }
        // Takes one to nine digits, and the bounds test comes before the characters are read. "12)
        // x" gives length 4 and the marker "12.", as both number styles print with a point.
        if (digits is > 0 and < 10 && digits + 1 < line.Length && line[digits] is '.' or ')' && line[digits + 1] == ' ')
        {
            length = digits + 2;
            return line[..digits] + ".";
        }
        return string.Empty;
    }

    private bool TryListItem(string line, out string marker, out string text)
    {
        marker = MarkerFor(line, out var length);
        text = length > 0 ? line[length..].Trim() : string.Empty;
        return length > 0;
    }

    /// <summary>
    /// Tries the markup forms in order at each position: escape, link, code, bold, italic. A form
    /// that doesn't match falls through, and at the end the character is written as text. Bold
    /// comes before italic because both start with the same mark.
    /// </summary>
    private void AppendInline(StringBuilder output, string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\\' && i + 1 < text.Length && (char.IsPunctuation(text[i + 1]) || char.IsSymbol(text[i + 1])))
            {
                // The escaped character is written directly, so it cannot open any markup.
                AppendEscaped(output, text[i + 1]);
                i += 2;
            }
            else if (c == '[' && TryLink(text, i, out var label, out var url, out var next))
            {
                output.Append("<link=\"").Append(SafeLinkId(url)).Append("\"><color=").Append(LinkColor).Append('>');
                AppendInline(output, label);
                output.Append("</color></link>");
                i = next;
            }
            else if (c == '`' && text.IndexOf('`', i + 1) is var end and > 0)
            {
                // Code is copied character by character, so marks inside it stay literal.
                foreach (var ch in text.AsSpan(i + 1, end - i - 1))
                {
                    AppendEscaped(output, ch);
                }
                i = end + 1;
            }
            else if ((c == '*' || c == '_') && i + 1 < text.Length && text[i + 1] == c && TryEmphasis(text, i, 2, "b", output, out next))
            {
                i = next;
            }
            else if ((c == '*' || c == '_') && TryEmphasis(text, i, 1, "i", output, out next))
            {
                i = next;
            }
            else
            {
                AppendEscaped(output, c);
                i++;
            }
        }
    }

    /// <summary>An emphasis run opened at <paramref name="at"/> and closed by the same marker later on.</summary>
    private bool TryEmphasis(string text, int at, int markerLength, string tag, StringBuilder output, out int next)
    {
        next = at;
        var marker = text.Substring(at, markerLength);
        var start = at + markerLength;
        // An opening mark must touch its text, and an underscore inside a word opens nothing, so
        // snake_case stays as written.
        if (start >= text.Length || text[start] == ' ' || marker[0] == '_' && at > 0 && char.IsLetterOrDigit(text[at - 1]))
        {
            return false;
        }
        // Searching one past the start keeps the content from being empty.
        var close = text.IndexOf(marker, start + 1, StringComparison.Ordinal);
        // A single mark skips doubled ones, which belong to bold: in "*a **b** c*" the marks at 3
        // and 6 are passed over and the run closes at 10.
        while (close > 0 && markerLength == 1 && close + 1 < text.Length && text[close + 1] == marker[0])
        {
            close = text.IndexOf(marker, close + 2, StringComparison.Ordinal);
        }
        // A closing mark after a space doesn't count, and the opening one is then left for the
        // caller to handle.
        if (close < 0 || text[close - 1] == ' ')
        {
            return false;
        }
        output.Append('<').Append(tag).Append('>');
        AppendInline(output, text[start..close]);
        output.Append("</").Append(tag).Append('>');
        next = close + markerLength;
        return true;
    }

    private static bool TryLink(string text, int at, out string label, out string url, out int next)
    {
        label = url = string.Empty;
        next = at;
        // The label ends at the first closing bracket, and the parenthesis must follow directly.
        var closeLabel = text.IndexOf(']', at + 1);
        if (closeLabel < 0 || closeLabel + 1 >= text.Length || text[closeLabel + 1] != '(')
        {
            return false;
        }
        var closeUrl = text.IndexOf(')', closeLabel + 2);
        if (closeUrl < 0)
        {
            return false;
        }
        label = text[(at + 1)..closeLabel];
        url = text[(closeLabel + 2)..closeUrl].Trim();
        next = closeUrl + 1;
        // An empty target is no link; the caller then prints the bracket as text.
        return url.Length > 0;
    }

    /// <summary>A link id that cannot end its tag early: quotes and angle brackets are percent-encoded.</summary>
    private static string SafeLinkId(string url) =>
        url.Replace("\"", "%22").Replace("<", "%3C").Replace(">", "%3E");

    /// <summary>
    /// Works on one input character at a time, so the ampersand of an entity written here is not
    /// escaped again.
    /// </summary>
    private static void AppendEscaped(StringBuilder output, char c)
    {
        switch (c)
        {
            case '<':
                output.Append("&lt;");
                break;
            case '>':
                output.Append("&gt;");
                break;
            case '&':
                output.Append("&amp;");
                break;
            default:
                output.Append(c);
                break;
        }
    }
}
