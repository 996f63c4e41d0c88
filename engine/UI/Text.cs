using System.Numerics;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.UI;

/// <summary>
/// A string drawn in its box: font size, style, one of nine alignments, word wrap, overflow and rich-text tags
/// (see <see cref="RichText"/>). Layout is redone only when the text, its settings, its box or the measurer change.
/// Text is not a raycast target unless asked.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();

    /// <summary>The content as a string; null while it is only in <see cref="_contentBuffer"/>, until it is asked for.</summary>
    private string? _content = string.Empty;
    private char[] _contentBuffer = [];
    private int _contentLength;
    private readonly RichText _parsed = new();
    private float _fontSize = 32f;
    private FontStyle _style;
    private string? _font;
    private Alignment _alignment = Alignment.TopLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _parseDirty;
    private bool _layoutDirty = true;
    private Vector2 _laidOutSize = new(float.NaN);
    private ITextMeasurer? _laidOutWith;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content ??= new string(_contentBuffer, 0, _contentLength);
        set
        {
            value ??= string.Empty;
            if (!ContentSpan.SequenceEqual(value))
            {
                _content = value;
                ContentChanged();
            }
        }
    }

    /// <summary>The content, read without making a string.</summary>
    public ReadOnlySpan<char> ContentSpan => _content is { } content ? content.AsSpan() : _contentBuffer.AsSpan(0, _contentLength);

    /// <summary>
    /// Sets the content from characters, kept in the text's own buffer: a counter that writes its digits changes its
    /// text without making a string (one is made only when <see cref="Content"/> is read).
    /// </summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (ContentSpan.SequenceEqual(value))
        {
            return;
        }
        if (_contentBuffer.Length < value.Length)
        {
            _contentBuffer = new char[Math.Max(value.Length, Math.Max(16, 2 * _contentBuffer.Length))];
        }
        value.CopyTo(_contentBuffer);
        _contentLength = value.Length;
        _content = null;
        ContentChanged();
    }

    private void ContentChanged()
    {
        _parseDirty = true;
        MarkLayoutChanged();
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) && value > 0f ? value : _fontSize);
    }

    public FontStyle Style
    {
        get => _style;
        set => Set(ref _style, value);
    }

    /// <summary>The font file, a path under the read-only data folder such as "fonts/DejaVuSans.ttf"; null is the default font.</summary>
    public string? Font
    {
        get => _font;
        set => Set(ref _font, string.IsNullOrEmpty(value) ? null : value);
    }

    public Alignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>A colour drawn round each letter so the text reads on light and dark backing alike; null draws none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>When false, tags are shown as written.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                ContentChanged();
            }
        }
    }

    public RichText Parsed
    {
        get
        {
            Reparse();
            return _parsed;
        }
    }

    /// <summary>The placed pieces from the last layout.</summary>
    public TextLayout Layout => _layout;

    /// <summary>The link id under a screen point, or null.</summary>
    public string? LinkAt(Vector2 screenPoint)
    {
        if (!Rect.Clip.Contains(screenPoint))
        {
            return null;
        }
        var link = _layout.LinkAt(Rect.ScreenToLocal(screenPoint));
        return link == TextSpan.NoLink ? null : _parsed.Links[link];
    }

    /// <summary>Lays the text out now with <paramref name="measurer"/> if anything changed since the last time.</summary>
    public void EnsureLayout(ITextMeasurer measurer)
    {
        Reparse();
        var size = Rect.Size;
        if (!_layoutDirty && size == _laidOutSize && ReferenceEquals(measurer, _laidOutWith))
        {
            return;
        }
        _layout.Build(_parsed, _fontSize, _style, _font, _alignment, _wrap, _overflow, size, measurer);
        _laidOutSize = size;
        _laidOutWith = measurer;
        _layoutDirty = false;
    }

    internal override void AfterLayout(UiSystem system) => EnsureLayout(system.TextMeasurer);

    private void Reparse()
    {
        if (!_parseDirty)
        {
            return;
        }
        if (_content is { } content)
        {
            _parsed.Reparse(content, _richText);
        }
        else
        {
            _parsed.Reparse(_contentBuffer.AsMemory(0, _contentLength), null, _richText);
        }
        _parseDirty = false;
        _layoutDirty = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutDirty = true;
            MarkLayoutChanged();
        }
    }
}
