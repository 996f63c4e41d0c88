using System.Numerics;
using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Draws every canvas of the runtime's UI in sort order over the world, and gives the UI a text measurer backed by
/// the window's fonts so layout matches what is drawn. On a GPU, a canvas that looks the same as on the frame before
/// is drawn once into its picture and then shown from it, and a canvas that changes is drawn directly. A software
/// renderer, where a screen-size picture per canvas costs more pixels to show than the canvas's own rectangles and
/// glyphs, draws every canvas directly, but keeps one picture of the UI where its graphics stack well over their own
/// area (panels over dims over a menu) and hold still, up to the first graphic that changes over a big area (a fade,
/// a panel sliding in), which is drawn with those over it directly over the picture. A picture unshown for a while lets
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
    private readonly UiPicturePlanner _planner = new();
    private bool _prepared;
    private bool _occlusionFound;
    private TextureCache? _textures;
    private GraphicPainter? _painter;
    private FontLibrary? _measuredFonts;
    private Rect _clip = Rect.Everything;
    private long _frame;
    private bool _presenting;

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
    /// On a software renderer the graphics <see cref="UiPicturePlanner"/> keeps in the UI's picture are brought up to
    /// date in it, before the world is drawn; those over them are drawn directly in <see cref="DrawOnSoftware"/>.
    /// </summary>
    private void PrepareOnSoftware(Runtime runtime, IReadOnlyList<Canvas> canvases, ScreenContext screen)
    {
        _prepared = true;
        _planner.Plan(canvases, _occlusion, screen.Width, screen.Height, _composite.Fits(screen.Width, screen.Height));
        var step = _planner.Step;
        var region = step == PictureStep.Capture ? Rect.Everything : _planner.Region;
        if (step == PictureStep.DrawDirectly || region.Width <= 0f || region.Height <= 0f)
        {
            return;
        }
        EnsurePainter(runtime);
        SetPresenting(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (step == PictureStep.Update)
        {
            _composite.BeginUpdate(region, overwritten: _planner.BeneathOcclusion.BackdropIndex >= 0);
        }
        else
        {
            _composite.BeginCapture(screen.Width, screen.Height);
        }
        _painter!.Begin(screen.Fonts);
        var covered = DrawRange(canvases, _planner.BeneathOcclusion, 0, _planner.Beneath, screen.Fonts, region);
        _painter.End();
        var whole = new Rect(0f, 0f, screen.Width, screen.Height);
        _composite.Bounds = step == PictureStep.Update ? CanvasSignature.Union(_composite.Bounds, region) : covered.Intersect(whole);
        _composite.EndCapture();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Shows what the UI's picture holds and draws the graphics over it directly, or draws every graphic directly, as planned.</summary>
    private void DrawOnSoftware(IReadOnlyList<Canvas> canvases, ScreenContext screen)
    {
        var beneath = 0;
        if (_planner.Step != PictureStep.DrawDirectly)
        {
            SetPresenting(true);
            _shaders.Textured();
            _composite.Present();
            beneath = _planner.Beneath;
            CanvasesFromPictures = CanvasesBelow(canvases, beneath);
        }
        SetPresenting(false);
        DrawRange(canvases, _occlusion, beneath, int.MaxValue, screen.Fonts, Rect.Everything);
    }

    /// <summary>How many canvases have all their graphics among the first <paramref name="graphics"/> in drawing order.</summary>
    private static int CanvasesBelow(IReadOnlyList<Canvas> canvases, int graphics)
    {
        var c = 0;
        for (; c < canvases.Count && canvases[c].Graphics.Count <= graphics; c++)
        {
            graphics -= canvases[c].Graphics.Count;
        }
        return c;
    }

    /// <summary>
    /// Draws the graphics from place <paramref name="from"/> up to <paramref name="to"/> in drawing order across the
    /// canvases, as <see cref="DrawGraphics"/> does; returns the screen area they cover.
    /// </summary>
    private Rect DrawRange(IReadOnlyList<Canvas> canvases, UiOcclusion occlusion, int from, int to, FontLibrary fonts, Rect region)
    {
        var covered = new Rect(0f, 0f, 0f, 0f);
        var first = 0;
        for (var c = 0; c < canvases.Count && first < to; c++)
        {
            var count = canvases[c].Graphics.Count;
            if (first + count > from)
            {
                var drawn = DrawGraphics(canvases[c], c, occlusion, Math.Max(0, from - first), Math.Min(count, to - first), fonts, region);
                covered = CanvasSignature.Union(covered, drawn);
            }
            first += count;
        }
        return covered;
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
            DrawGraphics(canvas, index, _occlusion, 0, canvas.Graphics.Count, screen.Fonts, Rect.Everything);
            return;
        }
        if (!picture.IsCurrent)
        {
            SetPresenting(false);
            picture.BeginCapture(screen.Width, screen.Height);
            picture.Bounds = DrawGraphics(canvas, index, _occlusion, 0, canvas.Graphics.Count, screen.Fonts, Rect.Everything).Intersect(new Rect(0f, 0f, screen.Width, screen.Height));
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
    /// Draws the canvas's graphics from <paramref name="from"/> up to <paramref name="to"/> back to front, but those
    /// <paramref name="occlusion"/> found hidden and those wholly outside <paramref name="region"/>, each clipped to
    /// it; returns the screen area they cover.
    /// </summary>
    private Rect DrawGraphics(Canvas canvas, int index, UiOcclusion occlusion, int from, int to, FontLibrary fonts, Rect region)
    {
        var covered = new Rect(0f, 0f, 0f, 0f);
        var graphics = canvas.Graphics;
        var everywhere = region == Rect.Everything;
        _painter!.Record(graphics, from, to, index, occlusion, fonts);
        for (var i = from; i < to; i++)
        {
            var graphic = graphics[i];
            if (occlusion.IsHidden(index, i))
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
            _painter.Draw(graphic, fonts);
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
        _painter?.Dispose();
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
