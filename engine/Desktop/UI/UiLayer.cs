using System.Numerics;
using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Draws every canvas of the runtime's UI in sort order over the world, and gives the UI a text measurer backed by
/// the window's fonts so layout matches what is drawn. On a GPU, a canvas that looks the same as on the frame before
/// is drawn once into its picture and then shown from it, and a canvas that changes is drawn directly. A software
/// renderer, where a screen-size picture per canvas costs more pixels to show than the canvas's own rectangles and
/// glyphs, draws every canvas directly, but keeps one picture of the whole UI for a screen that holds still while
/// its graphics stack well over their own area (panels over dims over a menu). A picture unshown for a while lets
/// its texture go. Graphics the player could not see
/// (clear, outside their clip, under an opaque rectangle, under an opaque backdrop over the whole screen) are not
/// drawn, and the window leaves the world undrawn under an opaque backdrop or opaque bands across the screen's top
/// and bottom.
/// </summary>
public sealed class UiLayer : IScreenLayer, IDisposable
{
    private readonly Dictionary<Canvas, CanvasPicture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> _gone = new();
    private readonly UiOcclusion _occlusion = new();
    private readonly UiShaders _shaders = new();
    private readonly CanvasPicture _composite = new();
    private readonly NativeHeapTrim _heapTrim = new();
    private DrawnGraphics _drawn = new();
    private DrawnGraphics _drawnBefore = new();
    private int _steadyFrames;
    private bool _prepared;
    private bool _fromPicture;
    private bool _occlusionFound;
    private TextureCache? _textures;
    private GraphicPainter? _painter;
    private FontLibrary? _measuredFonts;
    private Rect _clip = Rect.Everything;
    private long _frame;
    private bool _presenting;

    /// <summary>How many times its own area the UI must paint before one picture of it is cheaper to show.</summary>
    private const float StackedFill = 1.6f;

    /// <summary>Frames the whole UI must change little before it is drawn into its picture, so a UI that changes all over every few frames is not drawn twice.</summary>
    private const int SteadyFrames = 2;

    /// <summary>The share of the UI's area a frame may change in and still be drawn into its picture, only where it changed.</summary>
    private const float SmallChange = 0.25f;

    public int Order => 100;

    /// <summary>Canvases the last frame showed from their pictures.</summary>
    public int CanvasesFromPictures { get; private set; }

    /// <summary>Adds a UI layer to the window.</summary>
    public static UiLayer Install(DesktopHost host)
    {
        var layer = new UiLayer();
        host.AddLayer(layer);
        return layer;
    }

    /// <summary>Graphics the last frame left out as hidden.</summary>
    public int GraphicsHidden => _occlusion.HiddenCount;

    public WorldCover CoverOfWorld(Runtime runtime, ScreenContext screen)
    {
        if (!TryGetLaidOut(runtime, screen, out var ui))
        {
            return default;
        }
        _occlusion.Find(ui.Canvases, screen.Width, screen.Height, backdropCleared: true);
        _occlusionFound = true;
        if (screen.SoftwareRenderer)
        {
            // Before the world is drawn, so drawing into the UI's picture does not wait for the world's pixels.
            PrepareOnSoftware(runtime, ui.Canvases, screen);
        }
        return _occlusion.WorldCover;
    }

    public void Draw(Runtime runtime, ScreenContext screen)
    {
        if (!TryGetLaidOut(runtime, screen, out var ui))
        {
            return;
        }
        if (!_occlusionFound)
        {
            _occlusion.Find(ui.Canvases, screen.Width, screen.Height, backdropCleared: false);
        }
        _occlusionFound = false;
        var canvases = ui.Canvases;
        if (screen.SoftwareRenderer && !_prepared)
        {
            PrepareOnSoftware(runtime, canvases, screen);
        }
        _prepared = false;
        EnsurePainter(runtime);
        _frame++;
        CanvasesFromPictures = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _painter!.Begin(screen.Fonts);
        if (screen.SoftwareRenderer)
        {
            DrawOnSoftware(canvases, screen);
        }
        else
        {
            for (var c = 0; c < canvases.Count; c++)
            {
                DrawCanvas(canvases[c], c, screen);
            }
        }
        _painter.End();
        SetPresenting(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ForgetRemovedCanvases();
        ReleaseUnshownPictures();
    }

    /// <summary>Lets pictures that have gone unshown for a while give their textures back, and the heap its pages.</summary>
    private void ReleaseUnshownPictures()
    {
        var released = _composite.ReleaseWhenUnshown();
        foreach (var picture in _pictures.Values)
        {
            released |= picture.ReleaseWhenUnshown();
        }
        if (released)
        {
            _heapTrim.Request();
        }
        _heapTrim.EndFrame();
    }

    /// <summary>The UI system, its layout measured with the window's fonts.</summary>
    private bool TryGetLaidOut(Runtime runtime, ScreenContext screen, out UiSystem ui)
    {
        if (!runtime.TryGetSystem(out ui))
        {
            return false;
        }
        if (!ReferenceEquals(_measuredFonts, screen.Fonts))
        {
            _measuredFonts = screen.Fonts;
            ui.TextMeasurer = new RaylibTextMeasurer(screen.Fonts);
            ui.LayoutAll();
            _occlusionFound = false;
        }
        return true;
    }

    private void EnsurePainter(Runtime runtime)
    {
        _textures ??= new TextureCache(runtime.Log, runtime.Folders.ReadOnlyPath, runtime.Folders.PersistentPath);
        _painter ??= new GraphicPainter(_textures, _shaders);
    }

    /// <summary>
    /// On a software renderer every canvas is drawn directly, or, while the graphics to draw add up to
    /// <see cref="StackedFill"/> times the area they cover, the whole UI is drawn once into one picture and shown from
    /// it. The picture is taken once the UI has changed no more than <see cref="SmallChange"/> of its area for
    /// <see cref="SteadyFrames"/> frames; after that such a change is drawn again into the picture, only where it
    /// happened (a bird flapping over a menu), and a bigger one, or graphics coming or going, draws the UI directly.
    /// This decides which, and brings the picture up to date.
    /// </summary>
    private void PrepareOnSoftware(Runtime runtime, IReadOnlyList<Canvas> canvases, ScreenContext screen)
    {
        _prepared = true;
        (_drawn, _drawnBefore) = (_drawnBefore, _drawn);
        _drawn.Take(canvases, _occlusion);
        var bounds = _occlusion.DrawnBounds;
        var area = bounds.Width * bounds.Height;
        var small = _drawn.ChangedSince(_drawnBefore, out var changed) && changed.Width * changed.Height <= SmallChange * area;
        _steadyFrames = small ? _steadyFrames + 1 : 0;
        var current = _composite.IsCurrent && small && _composite.Fits(screen.Width, screen.Height);
        _fromPicture = _occlusion.DrawnArea >= StackedFill * area && (current || _steadyFrames >= SteadyFrames);
        if (!_fromPicture)
        {
            _composite.IsCurrent = false;
            return;
        }
        var whole = new Rect(0f, 0f, screen.Width, screen.Height);
        var region = current ? WholePixels(changed.Intersect(whole)) : whole;
        if (region.Width <= 0f || region.Height <= 0f)
        {
            return;
        }
        EnsurePainter(runtime);
        SetPresenting(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (current)
        {
            _composite.BeginUpdate(region);
        }
        else
        {
            _composite.BeginCapture(screen.Width, screen.Height);
            region = Rect.Everything;
        }
        var covered = new Rect(0f, 0f, 0f, 0f);
        _painter!.Begin(screen.Fonts);
        for (var c = 0; c < canvases.Count; c++)
        {
            covered = CanvasSignature.Union(covered, DrawGraphics(canvases[c], c, screen.Fonts, region));
        }
        _painter.End();
        _composite.Bounds = current ? CanvasSignature.Union(_composite.Bounds, region) : covered.Intersect(whole);
        _composite.EndCapture();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Shows the UI from its picture, or draws every canvas directly, as <see cref="PrepareOnSoftware"/> decided.</summary>
    private void DrawOnSoftware(IReadOnlyList<Canvas> canvases, ScreenContext screen)
    {
        if (!_fromPicture)
        {
            SetPresenting(false);
            for (var c = 0; c < canvases.Count; c++)
            {
                DrawGraphics(canvases[c], c, screen.Fonts, Rect.Everything);
            }
            return;
        }
        SetPresenting(true);
        _shaders.Textured();
        _composite.Present();
        CanvasesFromPictures = canvases.Count;
    }

    private static Rect WholePixels(Rect rect)
    {
        var left = MathF.Floor(rect.X);
        var top = MathF.Floor(rect.Y);
        return new Rect(left, top, MathF.Ceiling(rect.Right) - left, MathF.Ceiling(rect.Bottom) - top);
    }

    private void DrawCanvas(Canvas canvas, int index, ScreenContext screen)
    {
        if (!_pictures.TryGetValue(canvas, out var picture))
        {
            picture = new CanvasPicture();
            _pictures[canvas] = picture;
        }
        picture.LastFrame = _frame;
        var signature = CanvasSignature.Of(canvas, screen.Width, screen.Height) ^ _occlusion.HiddenIn(index);
        if (signature != picture.Signature)
        {
            picture.Signature = signature;
            picture.IsCurrent = false;
            SetPresenting(false);
            DrawGraphics(canvas, index, screen.Fonts, Rect.Everything);
            return;
        }
        if (!picture.IsCurrent)
        {
            SetPresenting(false);
            picture.BeginCapture(screen.Width, screen.Height);
            picture.Bounds = DrawGraphics(canvas, index, screen.Fonts, Rect.Everything).Intersect(new Rect(0f, 0f, screen.Width, screen.Height));
            picture.EndCapture();
        }
        SetPresenting(true);
        _shaders.Textured();
        picture.Present();
        CanvasesFromPictures++;
    }

    /// <summary>Pictures hold premultiplied colour; one blend switch covers a run of canvases shown from pictures.</summary>
    private void SetPresenting(bool presenting)
    {
        if (presenting == _presenting)
        {
            return;
        }
        _presenting = presenting;
        if (presenting)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Draws the canvas's graphics back to front, but the hidden ones and those wholly outside
    /// <paramref name="region"/>, each clipped to it; returns the screen area they cover.
    /// </summary>
    private Rect DrawGraphics(Canvas canvas, int index, FontLibrary fonts, Rect region)
    {
        var covered = new Rect(0f, 0f, 0f, 0f);
        var graphics = canvas.Graphics;
        var everywhere = region == Rect.Everything;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (_occlusion.IsHidden(index, i))
            {
                continue;
            }
            var clip = graphic.Rect.Clip;
            if (!everywhere)
            {
                var bounds = CanvasSignature.Bounds(graphic).Intersect(region);
                if (bounds.Width <= 0f || bounds.Height <= 0f)
                {
                    continue;
                }
                clip = clip == Rect.Everything ? region : ScissorPixels(clip).Intersect(region);
            }
            ClipTo(clip);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(graphic.Rect.LocalToScreen)));
            _painter!.Draw(graphic, fonts);
            Rlgl.PopMatrix();
            covered = CanvasSignature.Union(covered, CanvasSignature.Bounds(graphic));
        }
        ClipTo(Rect.Everything);
        var left = MathF.Floor(covered.X);
        var top = MathF.Floor(covered.Y);
        return new Rect(left, top, MathF.Ceiling(covered.Right) - left, MathF.Ceiling(covered.Bottom) - top);
    }

    private void ForgetRemovedCanvases()
    {
        foreach (var (canvas, picture) in _pictures)
        {
            if (picture.LastFrame != _frame)
            {
                _gone.Add(canvas);
            }
        }
        foreach (var canvas in _gone)
        {
            _pictures.Remove(canvas, out var picture);
            picture?.Dispose();
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }
        _pictures.Clear();
        _textures?.Dispose();
        _shaders.Dispose();
        _composite.Dispose();
    }

    /// <summary>The pixels a scissor set to <paramref name="clip"/> keeps.</summary>
    private static Rect ScissorPixels(Rect clip) => new(MathF.Floor(clip.X), MathF.Floor(clip.Y), MathF.Ceiling(clip.Width), MathF.Ceiling(clip.Height));

    private void ClipTo(Rect clip)
    {
        if (clip == _clip)
        {
            return;
        }
        if (_clip != Rect.Everything)
        {
            Raylib.EndScissorMode();
        }
        _clip = clip;
        if (clip != Rect.Everything)
        {
            var pixels = ScissorPixels(clip);
            Raylib.BeginScissorMode((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        }
    }
}
