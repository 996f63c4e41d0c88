using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One TrueType file's glyphs, rendered for a set of codepoints and drawn from the shared <see cref="GlyphAtlas"/>. A
/// text that asks for a glyph outside the set renders the file again with the set grown and packs the atlas again, so
/// every language draws its own glyphs; once a language's glyphs are in, drawing only looks them up.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    private readonly string _path;
    private readonly GlyphAtlas _atlas;
    private readonly HashSet<int> _codepoints;
    private readonly List<int> _missing = new();

    /// <summary>Renders the file's glyphs for <paramref name="codepoints"/>; null when the file cannot be read as a font.</summary>
    public static GlyphFont? Open(string path, IEnumerable<int> codepoints, GlyphAtlas atlas)
    {
        var font = new GlyphFont(path, codepoints, atlas);
        if (!font.Render())
        {
            return null;
        }
        atlas.Add(font);
        return font;
    }

    private GlyphFont(string path, IEnumerable<int> codepoints, GlyphAtlas atlas)
    {
        _path = path;
        _atlas = atlas;
        _codepoints = new HashSet<int>(codepoints);
    }

    /// <summary>The font as raylib draws it, its glyphs in the atlas.</summary>
    public Font Font { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>The rendered glyphs, each with its metrics and picture, in the order the atlas packs them.</summary>
    internal GlyphInfo* Glyphs { get; private set; }

    /// <summary>The font, grown first with those of <paramref name="codepoints"/> it lacks.</summary>
    public Font With(ReadOnlySpan<int> codepoints)
    {
        _missing.Clear();
        foreach (var codepoint in codepoints)
        {
            if (codepoint >= 0x20 && !_codepoints.Contains(codepoint))
            {
                _missing.Add(codepoint);
            }
        }
        if (_missing.Count > 0)
        {
            _codepoints.UnionWith(_missing);
            if (Render())
            {
                _atlas.Pack();
            }
        }
        return Font;
    }

    /// <summary>Points the font at its glyphs' places in the atlas's <paramref name="texture"/>.</summary>
    internal void Place(Texture2D texture, Rectangle* recs) => Font = new Font
    {
        BaseSize = FontLibrary.BaseSize,
        GlyphCount = GlyphCount,
        GlyphPadding = GlyphAtlas.GlyphPadding,
        Texture = texture,
        Recs = recs,
        Glyphs = Glyphs,
    };

    private bool Render()
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontLibrary.BaseSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return false;
        }
        Unload();
        Glyphs = glyphs;
        GlyphCount = codepoints.Length;
        return true;
    }

    private void Unload()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, GlyphCount);
            Glyphs = null;
            GlyphCount = 0;
        }
    }

    public void Dispose() => Unload();
}
