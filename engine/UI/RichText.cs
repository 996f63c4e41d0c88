/*
 * Turns tagged text into plain characters plus spans that index into them, in an object that can
 * be parsed into repeatedly. Reparse handles empty and non-rich text itself and hands the rest to
 * a per-thread Parser, which scans once, appends characters to its builder and closes a span
 * before each style change. The parser writes spans and links straight into the result while
 * scanning; the plain text and the trimming of surplus links follow at the end. Plain text is held
 * either as a string or in a character buffer, so reading it as a span needs no new string.
 */
using System.Globalization;
using System.Text;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// Text parsed into styled spans. Tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;,
/// &lt;link="id"&gt;, each closed by its &lt;/tag&gt;. A malformed or unknown tag, or a closing tag with nothing open,
/// stays as literal text. The entities &amp;lt; &amp;gt; &amp;amp; &amp;quot; stand for the characters they name.
/// </summary>
public sealed class RichText
{
    /// <summary>
    /// Largest size a tag may ask for; a tag above it is left in the text as literal characters.
    /// </summary>
    private const float MaxSize = 500f;

    /// <summary>One parser's working state per thread, reused by every parse on it.</summary>
    [ThreadStatic]
    private static Parser? t_parser;

    /// <summary>
    /// Room for a short label's spans and characters from the start, so a label first shown in play parses without
    /// growing.
    /// </summary>
    private const int ShortLabelSpans = 4;
    private const int ShortLabelCharacters = 16;

    private readonly List<TextSpan> _spans = new(ShortLabelSpans);
    private readonly List<string> _links = new();
    /// <summary>
    /// Holds the text only while _plain is null; otherwise its contents are stale and must not be
    /// read. _plainLength says how much of it is in use, since the buffer is never shrunk.
    /// </summary>
    private char[] _plainBuffer = new char[ShortLabelCharacters];
    private int _plainLength;
    /// <summary>
    /// When not null this is the current text and wins over the buffer. Setting it to null is what
    /// makes the buffer current, so the buffer and its length must be filled along with that.
    /// </summary>
    private string? _plain = string.Empty;

    /// <summary>An empty text to parse into again and again, reusing what it holds.</summary>
    internal RichText()
    {
    }

    /// <summary>
    /// One shared instance, also used by an idle Parser as its resting result; parsing into it
    /// would change it for every holder.
    /// </summary>
    public static RichText Empty { get; } = new();

    /// <summary>The text without tags; made as a string on first asking when tags changed it.</summary>
    public string Plain => _plain ??= new string(_plainBuffer, 0, _plainLength);

    /// <summary>The text without tags, read without making a string.</summary>
    public ReadOnlySpan<char> PlainSpan => _plain is { } plain ? plain.AsSpan() : _plainBuffer.AsSpan(0, _plainLength);

    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>Link ids by index; spans refer to them by <see cref="TextSpan.Link"/>.</summary>
    public IReadOnlyList<string> Links => _links;

    public static RichText Parse(string? source, bool rich = true)
    {
        var result = new RichText();
        result.Reparse(source, rich);
        return result;
    }

    /// <summary>
    /// Parses <paramref name="source"/> in place of what this holds. Once its buffers have grown to the text, a parse
    /// allocates nothing but a link id that changed.
    /// </summary>
    internal void Reparse(string? source, bool rich) => Reparse(source.AsMemory(), source, rich);

    /// <summary>
    /// Parses the characters of <paramref name="source"/>, read only while parsing; <paramref name="whole"/> is the same
    /// text as a string when there is one, kept as the plain text when no tag changes it.
    /// </summary>
    internal void Reparse(ReadOnlyMemory<char> source, string? whole, bool rich)
    {
        // Cleared ahead of the early returns, so that empty text doesn't keep the spans of the
        // previous parse.
        _spans.Clear();
        if (source.IsEmpty)
        {
            _plain = string.Empty;
            KeepLinks(0);
            return;
        }
        if (!rich)
        {
            SetPlain(source.Span, whole);
            // Unparsed text is one span over its full length, with no colour, size 0 and no link,
            // the same values Flush uses when no tag is open.
            _spans.Add(new TextSpan(0, source.Length, null, FontStyle.Normal, 0f, TextSpan.NoLink));
            KeepLinks(0);
            return;
        }
        (t_parser ??= new Parser()).Run(this, source, whole);
    }

    private void SetPlain(StringBuilder plain, string? whole)
    {
        // Equal content means no tag or entity changed the text, so the caller's string is kept
        // and no copy is made.
        if (whole is not null && plain.Equals(whole.AsSpan()))
        {
            _plain = whole;
            return;
        }
        // Parsing to the same text as before keeps the string already made, even when the source
        // has tags.
        if (_plain is not null && plain.Equals(_plain.AsSpan()))
        {
            return;
        }
        GrowPlainBuffer(plain.Length);
        plain.CopyTo(0, _plainBuffer, plain.Length);
        _plainLength = plain.Length;
        _plain = null;
    }

    private void SetPlain(ReadOnlySpan<char> plain, string? whole)
    {
        if (whole is not null)
        {
            _plain = whole;
            return;
        }
        GrowPlainBuffer(plain.Length);
        plain.CopyTo(_plainBuffer);
        _plainLength = plain.Length;
        _plain = null;
    }

    private void GrowPlainBuffer(int length)
    {
        if (_plainBuffer.Length < length)
        {
            // Old characters are not carried over because both callers overwrite the buffer
            // straight after. Growing to at least double keeps a slowly lengthening text from
            // allocating on each parse: 16 characters asked for 17 become 32.
            _plainBuffer = new char[Math.Max(length, _plainBuffer.Length * 2)];
        }
    }

    /// <summary>
    /// Stores a link id at its index, making a string only when the id differs from the one left
    /// there by the last parse. The index must not exceed the current count; the parser ensures
    /// this by counting up from 0.
    /// </summary>
    private void SetLink(int index, ReadOnlySpan<char> id)
    {
        if (index == _links.Count)
        {
            _links.Add(id.ToString());
        }
        else if (!_links[index].AsSpan().SequenceEqual(id))
        {
            _links[index] = id.ToString();
        }
    }

    /// <summary>
    /// Drops ids left from an earlier parse that had more links. It runs after the parse, not
    /// before, so SetLink can still compare with the old ids and reuse them.
    /// </summary>
    private void KeepLinks(int count)
    {
        if (_links.Count > count)
        {
            _links.RemoveRange(count, _links.Count - count);
        }
    }

    private sealed class Parser
    {
        private readonly StringBuilder _plain = new();
        /// <summary>
        /// Stacks let a closing tag bring back the enclosing value: after an inner colour closes,
        /// the outer one applies again. Each kind of tag is tracked on its own, so tags of
        /// different kinds may overlap without being nested properly.
        /// </summary>
        private readonly Stack<Color> _colors = new();
        private readonly Stack<float> _sizes = new();
        private readonly Stack<int> _openLinks = new();
        private RichText _result = Empty;
        private ReadOnlyMemory<char> _source;
        /// <summary>
        /// Counts of open tags rather than flags, so text stays bold until as many closing tags as
        /// opening ones have been read.
        /// </summary>
        private int _bold;
        private int _italic;
        /// <summary>
        /// Index in the plain text, not in the source, where the span being collected begins.
        /// </summary>
        private int _spanStart;
        private int _linkCount;

        public void Run(RichText result, ReadOnlyMemory<char> source, string? whole)
        {
            _result = result;
            _source = source;
            // The parser is reused, so tags left unclosed by the previous text must be cleared
            // here or they would style this one.
            _plain.Clear();
            _colors.Clear();
            _sizes.Clear();
            _openLinks.Clear();
            _bold = 0;
            _italic = 0;
            _spanStart = 0;
            _linkCount = 0;
            try
            {
                Parse();
                result.SetPlain(_plain, whole);
                result.KeepLinks(_linkCount);
            }
            finally
            {
                // The parser lives as long as its thread; letting go of the result and source
                // keeps it from holding them in memory. The finally block does this even when
                // parsing throws.
                _result = Empty;
                _source = ReadOnlyMemory<char>.Empty;
            }
        }

        private void Parse()
        {
            var source = _source.Span;
            var i = 0;
            while (i < source.Length)
            {
                var c = source[i];
                // A tag that isn't accepted falls through and only its first character is
                // appended, so scanning goes on inside it. In "<<b>x" the first bracket stays
                // literal and the bold tag after it still works.
                if (c == '<' && TryTag(i, out var next))
                {
                    i = next;
                }
                else if (c == '&' && TryEntity(i, out var decoded, out next))
                {
                    _plain.Append(decoded);
                    i = next;
                }
                else
                {
                    _plain.Append(c);
                    i++;
                }
            }
            // The last run has no tag after it to close it, so it is flushed here. Tags still open
            // at the end of the text apply up to there.
            Flush();
        }

        private bool TryTag(int open, out int next)
        {
            next = open;
            var source = _source.Span;
            var close = source[(open + 1)..].IndexOf('>');
            if (close < 0)
            {
                return false;
            }
            // IndexOf counted from the character after the bracket, so the offset is added back.
            // For "ab<b>" open is 2, the search gives 1, close becomes 4, the tag is one character
            // long and next is 5.
            close += open + 1;
            var tag = source.Slice(open + 1, close - open - 1);
            if (!Apply(tag))
            {
                return false;
            }
            next = close + 1;
            return true;
        }

        /// <summary>
        /// Applies a tag given without its brackets, or returns false and changes nothing, which
        /// leaves it as literal text. Names are matched exactly, case and spaces included. Each
        /// accepted tag flushes before changing state, so the characters already read keep the
        /// style they were read under.
        /// </summary>
        private bool Apply(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "b":
                    Flush();
                    _bold++;
                    return true;
                case "/b":
                    return Close(ref _bold);
                case "i":
                    Flush();
                    _italic++;
                    return true;
                case "/i":
                    return Close(ref _italic);
                case "/color":
                    return Pop(_colors);
                case "/size":
                    return Pop(_sizes);
                case "/link":
                    return Pop(_openLinks);
            }
            if (tag.StartsWith("color="))
            {
                var value = Unquote(tag[6..]);
                // Checked before the flush, so a bad colour neither splits the span nor pushes
                // anything that a later closing tag would pop.
                if (!IsHexColor(value))
                {
                    return false;
                }
                Flush();
                _colors.Push(Color.FromHex(value, Color.White));
                return true;
            }
            if (tag.StartsWith("size="))
            {
                // Invariant culture reads "1.5" the same on every machine. Zero must be refused
                // because a span size of 0 means that no size tag is open.
                if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) ||
                    !float.IsFinite(size) || size <= 0f || size > MaxSize)
                {
                    return false;
                }
                Flush();
                _sizes.Push(size);
                return true;
            }
            if (tag.StartsWith("link="))
            {
                var id = Unquote(tag[5..]);
                if (id.IsEmpty)
                {
                    return false;
                }
                Flush();
                // Each opening tag takes its own index, even when an id repeats.
                _result.SetLink(_linkCount, id);
                _openLinks.Push(_linkCount++);
                return true;
            }
            return false;
        }

        private bool Close(ref int depth)
        {
            if (depth == 0)
            {
                return false;
            }
            Flush();
            depth--;
            return true;
        }

        private bool Pop<T>(Stack<T> stack)
        {
            if (stack.Count == 0)
            {
                return false;
            }
            Flush();
            stack.Pop();
            return true;
        }

        private bool TryEntity(int at, out char decoded, out int next)
        {
            // Matches only at the ampersand itself. A length of 0 marks no match, and the
            // ampersand is then kept as text. The decoded character is appended without being
            // scanned again, so an escaped bracket can't start a tag.
            var rest = _source.Span[at..];
            (decoded, var length) = rest switch
            {
                _ when rest.StartsWith("&lt;") => ('<', 4),
                _ when rest.StartsWith("&gt;") => ('>', 4),
                _ when rest.StartsWith("&amp;") => ('&', 5),
                _ when rest.StartsWith("&quot;") => ('"', 6),
                _ => ('\0', 0),
            };
            next = at + length;
            return length > 0;
        }

        /// <summary>
        /// Ends the current span with the style in force now, so it must run before that style
        /// changes. "a&lt;b&gt;b&lt;/b&gt;c" gives spans (0,1), (1,1) bold and (2,1). Tags with no
        /// text between them give no span.
        /// </summary>
        private void Flush()
        {
            if (_plain.Length > _spanStart)
            {
                var style = (_bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (_italic > 0 ? FontStyle.Italic : FontStyle.Normal);
                Color? color = _colors.Count > 0 ? _colors.Peek() : null;
                var size = _sizes.Count > 0 ? _sizes.Peek() : 0f;
                var link = _openLinks.Count > 0 ? _openLinks.Peek() : TextSpan.NoLink;
                _result._spans.Add(new TextSpan(_spanStart, _plain.Length - _spanStart, color, style, size, link));
            }
            _spanStart = _plain.Length;
        }

        /// <summary>
        /// Removes one surrounding pair of double quotes; a quote on one side only stays part of
        /// the value.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

        private static bool IsHexColor(ReadOnlySpan<char> value)
        {
            // Length 7 is the hash with six digits, 9 the hash with eight.
            if (value.Length is not (7 or 9) || value[0] != '#')
            {
                return false;
            }
            foreach (var c in value[1..])
            {
                if (!char.IsAsciiHexDigit(c))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
