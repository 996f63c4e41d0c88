using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// A canvas's last drawing kept in a render texture the size of the screen, in premultiplied alpha, with the screen
/// area its graphics cover, so an unchanged canvas costs one textured rectangle a frame. The texture has colour only:
/// UI is drawn without depth, and a software renderer would keep a screen-sized depth buffer in memory for nothing.
/// </summary>
internal sealed class CanvasPicture : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlOneMinusDstAlpha = 0x0305;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Frames a picture may go unshown before its texture is let go: a screen-sized texture that a level's changing
    /// HUD never shows from, where a panel opening or a fade over a still menu leaves it unshown only a few frames.
    /// </summary>
    public const int KeptUnshownFrames = 120;

    private RenderTexture2D _target;
    private bool _shown;
    private int _unshownFrames;

    public long Signature { get; set; }

    /// <summary>Whether the texture holds the drawing for <see cref="Signature"/>.</summary>
    public bool IsCurrent { get; set; }

    /// <summary>The frame the canvas was last drawn, to let pictures of removed canvases go.</summary>
    public long LastFrame { get; set; }

    public Rect Bounds { get; set; }

    /// <summary>Starts drawing into the picture, cleared; graphics blend into it with their alpha kept premultiplied.</summary>
    public void BeginCapture(int width, int height)
    {
        if (!Fits(width, height))
        {
            Dispose();
            _target = LoadColourTarget(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Clear);
        BeginBlending();
    }

    /// <summary>
    /// Starts drawing over the picture's area <paramref name="region"/>, in whole pixels, cleared unless
    /// <paramref name="overwritten"/> (an opaque backdrop drawn first paints all of it); the caller clips what it
    /// draws to that area, so the rest of the picture stays as it is.
    /// </summary>
    public void BeginUpdate(Rect region, bool overwritten)
    {
        Raylib.BeginTextureMode(_target);
        if (!overwritten)
        {
            Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
            Raylib.ClearBackground(Clear);
            Raylib.EndScissorMode();
        }
        BeginBlending();
    }

    /// <summary>Whether the picture holds a texture of the screen's size.</summary>
    public bool Fits(int width, int height) => _target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height;

    public void EndCapture()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        IsCurrent = true;
    }

    /// <summary>Draws the covered area of the picture over the screen; call inside premultiplied-alpha blending.</summary>
    public void Present()
    {
        var bounds = Bounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f || _target.Id == 0)
        {
            return;
        }
        var height = _target.Texture.Height;
        // Render textures are stored bottom up: the screen rectangle's top is the texture's row height - y.
        var source = new Rectangle(bounds.X, height - bounds.Y - bounds.Height, bounds.Width, -bounds.Height);
        Raylib.DrawTextureRec(_target.Texture, source, new System.Numerics.Vector2(bounds.X, bounds.Y), Color.White);
        _shown = true;
    }

    /// <summary>
    /// Ends a frame: a texture not shown for <see cref="KeptUnshownFrames"/> frames is let go (the picture is taken
    /// again when it is next needed). Returns whether it was let go this frame.
    /// </summary>
    public bool ReleaseWhenUnshown()
    {
        if (_shown || _target.Id == 0)
        {
            _shown = false;
            _unshownFrames = 0;
            return false;
        }
        if (++_unshownFrames < KeptUnshownFrames)
        {
            return false;
        }
        Dispose();
        IsCurrent = false;
        return true;
    }

    private static Color Clear => new(0, 0, 0, 0);

    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>
    /// Colour blends as it would on the screen; coverage adds up as a + b - ab, taken as a(1 - b) + b so that where
    /// the picture is already opaque it stays exactly so, and shows exactly what drawing on the screen would.
    /// </summary>
    private static void BeginBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOneMinusDstAlpha, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
