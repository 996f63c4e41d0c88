/*
 * Places styled text by letting Build reset the state and hand spans to PlaceSpan, which cuts them
 * into words, stretches of spaces and line breaks. Append adds each piece to the open line, and
 * FinishLine fixes that line's positions once its height and width are known. The fields carry the
 * open line between these calls, so an instance holds one layout and the next Build replaces it.
 * Vertical alignment comes last because it needs the total height; LinkAt reads the finished runs.
 */
using System.Numerics;

namespace Kestavel.Engine.UI;

/// <summary>
/// Breaks parsed text into lines inside a box and places its styled pieces. Wrapping breaks at spaces, and inside a
/// word only when the word alone is wider than the box.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Room for a short label's pieces from the start, so a label first shown in play lays out without growing.</summary>
    private const int ShortLabelRuns = 4;

    private readonly List<PlacedRun> _runs = new(ShortLabelRuns);
    private RichText _text = RichText.Empty;
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private float _baseSize;
    private FontStyle _baseStyle;
    private string? _font;
    private Vector2 _box;
    private Vector2 _align;
    private bool _wrap;
    private bool _truncate;
    private bool _stopped;
    /// <summary>
    /// Index in _runs of the open line's first run; the line is empty while this equals
    /// _runs.Count.
    /// </summary>
    private int _lineStart;
    private float _lineX;
    private float _lineHeight;
    private float _y;

    public IReadOnlyList<PlacedRun> Runs => _runs;

    public int LineCount { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines kept.</summary>
    public float Height { get; private set; }

    public void Build(RichText text, float baseSize, FontStyle baseStyle, string? font, Alignment alignment, bool wrap, TextOverflow overflow, Vector2 box, ITextMeasurer measurer)
    {
        _runs.Clear();
        _font = font;
        _text = text;
        _measurer = measurer;
        _baseSize = baseSize;
        _baseStyle = baseStyle;
        _box = box;
        _align = alignment.Fractions();
        // A box without width turns wrapping off, since otherwise every word would be cut into
        // single characters.
        _wrap = wrap && box.X > 0f;
        _truncate = overflow == TextOverflow.Truncate;
        _stopped = false;
        _lineStart = 0;
        _lineX = 0f;
        _lineHeight = 0f;
        _y = 0f;
        LineCount = 0;
        Width = 0f;
        var plain = text.PlainSpan;
        for (var s = 0; s < text.Spans.Count && !_stopped; s++)
        {
            PlaceSpan(plain, text.Spans[s]);
        }
        // Closes the line still open after the last span. Empty text still gets one line, and a
        // final '\n' adds an empty one, so "a\n" counts two lines.
        if (!_stopped && (_runs.Count > _lineStart || LineCount == 0 || plain.Length > 0 && plain[^1] == '\n'))
        {
            FinishLine();
        }
        Height = _y;
        // A box 100 high with 60 of lines and a fraction of 0.5 moves everything down 20; text
        // taller than the box gives a negative shift unless the fraction is 0.
        var shift = (box.Y - _y) * _align.Y;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            _runs[i] = run with { Y = run.Y + shift, LineTop = run.LineTop + shift };
        }
    }

    /// <summary>Index of the link at a point of the text box, or <see cref="TextSpan.NoLink"/>.</summary>
    public int LinkAt(Vector2 local)
    {
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            // The hit area is as tall as the whole line, not just the run's own letters. Edges are
            // inclusive, so where two links touch the earlier run wins.
            if (run.Link != TextSpan.NoLink && local.X >= run.X && local.X <= run.X + run.Width &&
                local.Y >= run.LineTop && local.Y <= run.LineTop + run.LineHeight)
            {
                return run.Link;
            }
        }
        return TextSpan.NoLink;
    }

    private void PlaceSpan(ReadOnlySpan<char> plain, TextSpan span)
    {
        // A span size of zero or less means the base size; styles are combined, so a span can add
        // to the base style but not remove from it.
        var size = span.Size > 0f ? span.Size : _baseSize;
        var style = span.Style | _baseStyle;
        var end = span.Start + span.Length;
        var i = span.Start;
        while (i < end && !_stopped)
        {
            if (plain[i] == '\n')
            {
                FinishLine();
                i++;
                continue;
            }
            var isSpace = plain[i] == ' ';
            var j = i + 1;
            // Takes a stretch of only spaces or only other characters. It also stops at the span's
            // end, so a word crossing spans is measured and placed in pieces.
            while (j < end && plain[j] != '\n' && (plain[j] == ' ') == isSpace)
            {
                j++;
            }
            var width = _measurer.Measure(plain[i..j], size, style, _font);
            // With a box 100 wide and 80 used, a word of 30 starts a new line. The _lineX test
            // keeps a word on an empty line from leaving a blank line above it.
            if (_wrap && !isSpace && _lineX > 0f && _lineX + width > _box.X)
            {
                FinishLine();
            }
            // Spaces that would open any line after the first are skipped, so wrapped lines start
            // at their first word.
            if (isSpace && _wrap && _lineX == 0f && LineCount > 0 && _runs.Count == _lineStart)
            {
                i = j;
                continue;
            }
            // Places only the part that fits; the rest comes round the loop again and wraps as a
            // word of its own.
            if (_wrap && !isSpace && _lineX == 0f && width > _box.X)
            {
                j = i + FittingLength(plain[i..j], size, style);
                width = _measurer.Measure(plain[i..j], size, style, _font);
            }
            Append(i, j - i, width, size, style, span);
            i = j;
        }
    }

    /// <summary>Spaces at the end of a line take no room, so they do not push aligned lines off centre.</summary>
    private void TrimTrailingSpaces()
    {
        if (_runs.Count == _lineStart)
        {
            return;
        }
        var last = _runs[^1];
        var plain = _text.PlainSpan.Slice(last.Start, last.Length);
        var kept = plain.TrimEnd(' ').Length;
        // For "ab " measuring 30 with a space of 10, the run keeps 2 characters and width 20, and
        // _lineX drops by 10 so alignment sees the visible width.
        if (kept == plain.Length)
        {
            return;
        }
        var trimmed = _measurer.Measure(plain[kept..], last.Size, last.Style, _font);
        _lineX -= trimmed;
        if (kept == 0)
        {
            _runs.RemoveAt(_runs.Count - 1);
            return;
        }
        _runs[^1] = last with { Length = kept, Width = last.Width - trimmed };
    }

    /// <summary>
    /// Counts at least one character even when that one is wider than the box, because PlaceSpan
    /// would otherwise never advance.
    /// </summary>
    private int FittingLength(ReadOnlySpan<char> word, float size, FontStyle style)
    {
        var length = 1;
        while (length < word.Length && _measurer.Measure(word[..(length + 1)], size, style, _font) <= _box.X)
        {
            length++;
        }
        return length;
    }

    private void Append(int start, int length, float width, float size, FontStyle style, TextSpan span)
    {
        _lineHeight = MathF.Max(_lineHeight, _measurer.LineHeight(size));
        if (_runs.Count > _lineStart)
        {
            var last = _runs[^1];
            // Extends the previous run when the characters are adjacent and look and link alike,
            // which keeps the number of runs low. Only runs of the open line qualify.
            if (last.Start + last.Length == start && last.Size == size && last.Style == style && last.Color == span.Color && last.Link == span.Link)
            {
                _runs[^1] = last with { Length = last.Length + length, Width = last.Width + width };
                _lineX += width;
                return;
            }
        }
        // The zeros for Y, line top and line height are filled in by FinishLine, when the tallest
        // piece is known.
        _runs.Add(new PlacedRun(start, length, _lineX, 0f, width, 0f, 0f, size, style, span.Color, span.Link));
        _lineX += width;
    }

    private void FinishLine()
    {
        TrimTrailingSpaces();
        // A line without pieces has no height of its own, so it takes that of the base size.
        var height = _lineHeight > 0f ? _lineHeight : _measurer.LineHeight(_baseSize);
        // Half a unit of overshoot is tolerated: in a box 60 high, a line ending at 60.3 stays.
        // Returning before _y and LineCount change leaves Height covering only the kept lines.
        if (_truncate && _y + height > _box.Y + 0.5f)
        {
            _runs.RemoveRange(_lineStart, _runs.Count - _lineStart);
            _stopped = true;
            return;
        }
        var shift = (_box.X - _lineX) * _align.X;
        for (var i = _lineStart; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var own = _measurer.LineHeight(run.Size);
            // Smaller runs sit at the bottom of the line, then centre in their own line height:
            // with a line of 48, an own height of 24 and size 20, top is _y + 26.
            var top = _y + height - own + (own - run.Size) * 0.5f;
            _runs[i] = run with { X = run.X + shift, Y = top, LineTop = _y, LineHeight = height };
        }
        Width = MathF.Max(Width, _lineX);
        _y += height;
        LineCount++;
        _lineStart = _runs.Count;
        _lineX = 0f;
        _lineHeight = 0f;
    }
}
