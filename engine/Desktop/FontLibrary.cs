using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// The TrueType fonts of the read-only data folder: the default family (DejaVu Sans regular, bold, oblique), the mono
/// font and a text's own font file (a path under the data folder, such as a language's special font), each loaded the
/// first time it is drawn. Every font grows its glyphs as texts need them, and all of them share one texture with a
/// white block for shapes (<see cref="Atlas"/>).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;
    public const string DefaultFont = "fonts/DejaVuSans.ttf";
    public const string BoldFont = "fonts/DejaVuSans-Bold.ttf";
    public const string ItalicFont = "fonts/DejaVuSans-Oblique.ttf";
    public const string MonoFont = "fonts/DejaVuSansMono.ttf";

    private readonly string _readOnlyRoot;
    private readonly Logging.EngineLog _log;
    private readonly Dictionary<string, GlyphFont?> _byFile = new(StringComparer.Ordinal);
    private readonly GlyphAtlas _atlas = new();

    public FontLibrary(string readOnlyRoot, Logging.EngineLog log)
    {
        _readOnlyRoot = readOnlyRoot;
        _log = log;
    }

    public Font Regular => FontOf(Find(DefaultFont));

    public Font Bold => FontOf(Find(BoldFont));

    public Font Italic => FontOf(Find(ItalicFont));

    public Font Mono => FontOf(Find(MonoFont));

    /// <summary>The texture every font's glyphs are drawn from, the default font loaded into it.</summary>
    public GlyphAtlas Atlas
    {
        get
        {
            Find(DefaultFont);
            return _atlas;
        }
    }

    /// <summary>
    /// The font for a text's file and style, holding every glyph of <paramref name="codepoints"/> the file has. No file
    /// or the default one gives the default family by style; a file that cannot be found gives it too, logged once.
    /// </summary>
    public Font For(string? file, FontStyle style, ReadOnlySpan<int> codepoints)
    {
        var own = string.IsNullOrEmpty(file) || string.Equals(file, DefaultFont, StringComparison.Ordinal) ? null : Find(file);
        var font = own ?? Find((style & FontStyle.Bold) != 0 ? BoldFont : (style & FontStyle.Italic) != 0 ? ItalicFont : DefaultFont);
        return font is null ? Raylib.GetFontDefault() : font.With(codepoints);
    }

    private GlyphFont? Find(string file)
    {
        if (!_byFile.TryGetValue(file, out var font))
        {
            font = Open(file);
            _byFile[file] = font;
        }
        return font;
    }

    private GlyphFont? Open(string file)
    {
        var path = Path.Combine(_readOnlyRoot, file);
        if (!File.Exists(path))
        {
            _log.Warning($"Font {path} is missing; using the default font.");
            return null;
        }
        var font = GlyphFont.Open(path, BaseGlyphs(), _atlas);
        if (font is null)
        {
            _log.Warning($"Font {path} could not be read; using the default font.");
        }
        return font;
    }

    private static Font FontOf(GlyphFont? font) => font?.Font ?? Raylib.GetFontDefault();

    /// <summary>
    /// Basic Latin, Latin-1, the letters Turkish adds and a few symbols: the game's languages in one small atlas. Any
    /// other script's glyphs join the first time a text needs them.
    /// </summary>
    private static IEnumerable<int> BaseGlyphs()
    {
        for (var c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            yield return c;
        }
        foreach (var c in (int[])[0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x2715])
        {
            yield return c;
        }
    }

    public void Dispose()
    {
        foreach (var font in _byFile.Values)
        {
            font?.Dispose();
        }
        _byFile.Clear();
        _atlas.Dispose();
    }
}
