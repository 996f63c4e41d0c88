using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>The TrueType fonts shipped in content/fonts, loaded once with the glyphs the game's languages need.</summary>
public sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;

    private readonly List<Font> _owned = new();

    public FontLibrary(string fontsFolder, Logging.EngineLog log)
    {
        Regular = LoadOrDefault(Path.Combine(fontsFolder, "DejaVuSans.ttf"), log);
        Bold = LoadOrDefault(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), log);
        Italic = LoadOrDefault(Path.Combine(fontsFolder, "DejaVuSans-Oblique.ttf"), log);
        Mono = LoadOrDefault(Path.Combine(fontsFolder, "DejaVuSansMono.ttf"), log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Italic { get; }

    public Font Mono { get; }

    private Font LoadOrDefault(string path, Logging.EngineLog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"Font {path} is missing; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned.Add(font);
        return font;
    }

    /// <summary>Basic Latin, Latin-1, Latin Extended-A (Turkish, Polish...), Greek and basic Cyrillic.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        for (var c = 0x370; c <= 0x3FF; c++)
        {
            list.Add(c);
        }
        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _owned)
        {
            Raylib.UnloadFont(font);
        }
        _owned.Clear();
    }
}
