using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One TrueType file loaded with a set of glyphs. A text that asks for a glyph outside the set reloads the file with the
/// set grown, so every language draws its own glyphs; once a language's glyphs are in, drawing only looks them up.
/// </summary>
public sealed class GlyphFont : IDisposable
{
    private readonly string _path;
    private readonly HashSet<int> _glyphs;
    private readonly List<int> _missing = new();
    private bool _loaded;

    public GlyphFont(string path, IEnumerable<int> glyphs)
    {
        _path = path;
        _glyphs = new HashSet<int>(glyphs);
        Load();
    }

    public Font Font { get; private set; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>The font, grown first with those of <paramref name="codepoints"/> it lacks.</summary>
    public Font With(ReadOnlySpan<int> codepoints)
    {
        _missing.Clear();
        foreach (var codepoint in codepoints)
        {
            if (codepoint >= 0x20 && !_glyphs.Contains(codepoint))
            {
                _missing.Add(codepoint);
            }
        }
        if (_missing.Count > 0)
        {
            _glyphs.UnionWith(_missing);
            Unload();
            Load();
        }
        return Font;
    }

    private void Load()
    {
        var glyphs = new int[_glyphs.Count];
        _glyphs.CopyTo(glyphs);
        Font = Raylib.LoadFontEx(_path, FontLibrary.BaseSize, glyphs, glyphs.Length);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadFont(Font);
            _loaded = false;
        }
    }

    public void Dispose() => Unload();
}
