using System.Numerics;
using Kestavel.Engine.UI;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Draws every canvas of the runtime's UI in sort order over the world, and gives the UI a text measurer backed by
/// the window's fonts so layout matches what is drawn.
/// </summary>
public sealed class UiLayer : IScreenLayer, IDisposable
{
    private TextureCache? _textures;
    private GraphicPainter? _painter;
    private FontLibrary? _measuredFonts;
    private Rect _clip = Rect.Everything;

    public int Order => 100;

    /// <summary>Adds a UI layer to the window.</summary>
    public static UiLayer Install(DesktopHost host)
    {
        var layer = new UiLayer();
        host.AddLayer(layer);
        return layer;
    }

    public void Draw(Runtime runtime, ScreenContext screen)
    {
        if (!runtime.TryGetSystem<UiSystem>(out var ui))
        {
            return;
        }
        if (!ReferenceEquals(_measuredFonts, screen.Fonts))
        {
            _measuredFonts = screen.Fonts;
            ui.TextMeasurer = new RaylibTextMeasurer(screen.Fonts);
            ui.LayoutAll();
        }
        _textures ??= new TextureCache(runtime.Log, runtime.Folders.ReadOnlyPath, runtime.Folders.PersistentPath);
        _painter ??= new GraphicPainter(_textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                if (graphic.IsDestroyed)
                {
                    continue;
                }
                ClipTo(graphic.Rect.Clip);
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(graphic.Rect.LocalToScreen)));
                _painter.Draw(graphic, screen.Fonts);
                Rlgl.PopMatrix();
            }
        }
        ClipTo(Rect.Everything);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _textures?.Dispose();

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
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }
}
