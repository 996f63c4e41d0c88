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
    private const float MaxSize = 500f;

    private readonly List<TextSpan> _spans = new();
    private readonly List<string> _links = new();

    private RichText(string plain)
    {
        Plain = plain;
    }

    public static RichText Empty { get; } = new(string.Empty);

    /// <summary>The text without tags.</summary>
    public string Plain { get; private set; }

    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>Link ids by index; spans refer to them by <see cref="TextSpan.Link"/>.</summary>
    public IReadOnlyList<string> Links => _links;

    public static RichText Parse(string? source, bool rich = true)
    {
        var result = new RichText(string.Empty);
        if (string.IsNullOrEmpty(source))
        {
            return result;
        }
        if (!rich)
        {
            result.Plain = source;
            result._spans.Add(new TextSpan(0, source.Length, null, FontStyle.Normal, 0f, TextSpan.NoLink));
            return result;
        }
        new Parser(result, source).Run();
        return result;
    }

    private sealed class Parser(RichText result, string source)
    {
        private readonly StringBuilder _plain = new(source.Length);
        private readonly Stack<Color> _colors = new();
        private readonly Stack<float> _sizes = new();
        private readonly Stack<int> _openLinks = new();
        private int _bold;
        private int _italic;
        private int _spanStart;

        public void Run()
        {
            var i = 0;
            while (i < source.Length)
            {
                var c = source[i];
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
            Flush();
            result.Plain = _plain.ToString();
        }

        private bool TryTag(int open, out int next)
        {
            next = open;
            var close = source.IndexOf('>', open + 1);
            if (close < 0)
            {
                return false;
            }
            var tag = source.AsSpan(open + 1, close - open - 1);
            if (!Apply(tag))
            {
                return false;
            }
            next = close + 1;
            return true;
        }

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
                if (!IsHexColor(value))
                {
                    return false;
                }
                Flush();
                _colors.Push(Color.FromHex(value.ToString(), Color.White));
                return true;
            }
            if (tag.StartsWith("size="))
            {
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
                result._links.Add(id.ToString());
                _openLinks.Push(result._links.Count - 1);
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
            var rest = source.AsSpan(at);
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

        private void Flush()
        {
            if (_plain.Length > _spanStart)
            {
                var style = (_bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (_italic > 0 ? FontStyle.Italic : FontStyle.Normal);
                Color? color = _colors.Count > 0 ? _colors.Peek() : null;
                var size = _sizes.Count > 0 ? _sizes.Peek() : 0f;
                var link = _openLinks.Count > 0 ? _openLinks.Peek() : TextSpan.NoLink;
                result._spans.Add(new TextSpan(_spanStart, _plain.Length - _spanStart, color, style, size, link));
            }
            _spanStart = _plain.Length;
        }

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

        private static bool IsHexColor(ReadOnlySpan<char> value)
        {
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
