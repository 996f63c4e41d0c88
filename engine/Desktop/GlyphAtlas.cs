using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// One texture holding the glyphs of every loaded font and a small white block. Shapes drawn with the white block
/// (raylib's shapes texture set to it) and text in any font then share one texture, so raylib draws a run of both in
/// one call instead of switching textures between them. It is packed again whenever a font joins or grows.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty texels around each glyph, as raylib's own font loading leaves them.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The white block's side; shapes sample only its middle, so filtering never reaches its edge.</summary>
    private const int WhiteSide = 6;

    private readonly List<GlyphFont> _fonts = new();
    private Rectangle* _recs;

    public Texture2D Texture { get; private set; }

    /// <summary>Counts the packings, so what was drawn from an older one is known to be stale.</summary>
    public int Version { get; private set; }

    /// <summary>The middle of the white block, in texels: a shape drawn with it samples nothing but white.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Packs <paramref name="font"/>'s glyphs in with the others.</summary>
    public void Add(GlyphFont font)
    {
        _fonts.Add(font);
        Pack();
    }

    /// <summary>Packs every font's glyphs and the white block into a new texture; every font's <see cref="GlyphFont.Font"/> then points into it.</summary>
    public void Pack()
    {
        var total = 1;
        foreach (var font in _fonts)
        {
            total += font.GlyphCount;
        }
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(total * sizeof(GlyphInfo)));
        var white = Raylib.GenImageColor(WhiteSide, WhiteSide, Color.White);
        Raylib.ImageFormat(ref white, PixelFormat.UncompressedGrayscale);
        try
        {
            // The white block goes first: should the glyphs overflow the atlas, raylib drops the last ones, not it.
            glyphs[0] = new GlyphInfo { Value = -1, Image = white };
            var next = 1;
            foreach (var font in _fonts)
            {
                new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount).CopyTo(new Span<GlyphInfo>(glyphs + next, font.GlyphCount));
                next += font.GlyphCount;
            }
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, total, FontLibrary.BaseSize, GlyphPadding, 0);
            Replace(Raylib.LoadTextureFromImage(image), recs);
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.UnloadImage(white);
            NativeMemory.Free(glyphs);
        }
    }

    private void Replace(Texture2D texture, Rectangle* recs)
    {
        var old = Texture;
        // Draws still waiting in raylib's batch name the old texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var block = recs[0];
        White = new Rectangle(block.X + 2f, block.Y + 2f, block.Width - 4f, block.Height - 4f);
        var next = 1;
        foreach (var font in _fonts)
        {
            font.Place(texture, recs + next);
            next += font.GlyphCount;
        }
        if (Raylib.GetShapesTexture().Id == old.Id && old.Id != 0)
        {
            Raylib.SetShapesTexture(texture, White);
        }
        Texture = texture;
        Version++;
        Release(old);
        _recs = recs;
    }

    private void Release(Texture2D old)
    {
        if (old.Id != 0)
        {
            Raylib.UnloadTexture(old);
        }
        if (_recs != null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
    }

    public void Dispose()
    {
        Release(Texture);
        Texture = default;
        _fonts.Clear();
    }
}
