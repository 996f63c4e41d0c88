using System.Numerics;
using Kestavel.Engine.UI;
using Raylib_cs;
using EngineColor = Kestavel.Engine.Rendering.Color;
using Image = Kestavel.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Draws one UI graphic in its box's space (the caller has set the box's transform). Between <see cref="Begin"/> and
/// <see cref="End"/> shapes take their white from the glyph atlas, so text and shapes share one texture and raylib
/// keeps them in one batch. Glyphs and sprites need raylib's textured shader; a large shape of one colour switches to
/// the flat shader, which spares the software renderer a texture lookup for each of its many pixels; a small one is
/// drawn with whichever is on, as both give it the same pixels, so it never ends the batch. The vertices raylib makes
/// for a graphic are recorded and handed to it again while the graphic looks the same (<see cref="Record"/>), so a
/// frame's rounded panels, circles and glyphs are not worked out anew; only a graphic whose look changed is.
/// </summary>
internal sealed class GraphicPainter(TextureCache textures, UiShaders shaders) : IDisposable
{
    private static readonly RaylibColor PlaceholderColor = new(230, 40, 200, 255);
    private static readonly RaylibColor PlaceholderLines = new(40, 0, 40, 255);

    /// <summary>Where a text's outline copies sit around it: a ring two units wide.</summary>
    public static readonly Vector2[] OutlineOffsets =
        [new(-2f, 0f), new(2f, 0f), new(0f, -2f), new(0f, 2f), new(-1.4f, -1.4f), new(1.4f, -1.4f), new(-1.4f, 1.4f), new(1.4f, 1.4f)];

    /// <summary>The screen area, in pixels, from which a shape of one colour is worth ending the batch for the flat shader.</summary>
    private const float LargeShapeArea = 256f * 256f;

    private readonly ConvexShape _shape = new();
    private readonly CodepointBuffer _codepoints = new();
    private readonly GraphicRecordings _recordings = new();
    private Texture2D _shapesBefore;
    private Rectangle _shapesRectangleBefore;

    /// <summary>Draws the shapes that follow with the white of the glyph atlas.</summary>
    public void Begin(FontLibrary fonts)
    {
        var atlas = fonts.Atlas;
        _recordings.BeginFrame(atlas.Version);
        _shapesBefore = Raylib.GetShapesTexture();
        _shapesRectangleBefore = Raylib.GetShapesTextureRectangle();
        if (atlas.Texture.Id != 0)
        {
            Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        }
    }

    /// <summary>Gives raylib back its default shader and the shapes texture it had before <see cref="Begin"/>.</summary>
    public void End()
    {
        shaders.Textured();
        Raylib.SetShapesTexture(_shapesBefore, _shapesRectangleBefore);
    }

    /// <summary>
    /// Records the vertices of the graphics of canvas <paramref name="canvas"/> that will be drawn and look otherwise
    /// than when last recorded, all in one recording so the screen's batch is drawn once for it; call it before the
    /// canvas is drawn, with no box transform set.
    /// </summary>
    /// <summary>Records anew what a canvas's changed graphics draw, before the canvas is drawn with no box transform set.</summary>
    public void Record(IReadOnlyList<Graphic> graphics, int from, int to, int canvas, UiOcclusion occlusion, FontLibrary fonts) =>
        _recordings.Record(graphics, from, to, canvas, occlusion, this, fonts);

    public void Draw(Graphic graphic, FontLibrary fonts)
    {
        UseShaderFor(graphic);
        if (!_recordings.TryReplay(graphic))
        {
            DrawGeometry(graphic, fonts);
        }
    }

    private void UseShaderFor(Graphic graphic)
    {
        switch (graphic)
        {
            case Image { Sprite: not null }:
            case Text:
                shaders.Textured();
                break;
            case Image or Shine when IsLarge(graphic):
                shaders.Flat();
                break;
        }
    }

    /// <summary>Has raylib draw what the graphic shows, in its box's space.</summary>
    public void DrawGeometry(Graphic graphic, FontLibrary fonts)
    {
        switch (graphic)
        {
            case Image image:
                DrawImage(image);
                break;
            case Text text:
                DrawText(text, fonts);
                break;
            case Shine shine:
                DrawShine(shine);
                break;
            case Polyline line:
                DrawPolyline(line);
                break;
        }
    }

    private static bool IsLarge(Graphic graphic)
    {
        var size = graphic.Rect.Size;
        return size.X * size.Y * MathF.Abs(graphic.Rect.LocalToScreen.GetDeterminant()) >= LargeShapeArea;
    }

    private void DrawImage(Image image)
    {
        var size = image.Rect.Size;
        var color = WorldRenderer.ToRaylib(image.DrawColor);
        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (color.A == 0 || amount <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, textures.Get(sprite), size, amount, color);
            return;
        }
        if (amount >= 1f)
        {
            DrawFullShape(image, size, color);
            return;
        }
        if (image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(image, size, amount, color, toEllipse: image.Shape == ImageShape.Circle);
            return;
        }
        var part = LinearPart(image, amount);
        if (image.Shape == ImageShape.Rectangle)
        {
            Raylib.DrawRectangleRec(Scale(part, size), color);
            return;
        }
        SetShape(image, size);
        CutToPart(part, size);
        _shape.DrawFan(color);
    }

    private void DrawSprite(Image image, Texture2D? texture, Vector2 size, float amount, RaylibColor color)
    {
        if (texture is not { } loaded)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, size.X, size.Y), PlaceholderColor);
            Raylib.DrawLineEx(Vector2.Zero, size, 2f, PlaceholderLines);
            Raylib.DrawLineEx(new Vector2(size.X, 0f), new Vector2(0f, size.Y), 2f, PlaceholderLines);
            return;
        }
        if (image.FillMethod == FillMethod.Radial && amount < 1f)
        {
            DrawRadial(image, size, amount, color, toEllipse: false);
            return;
        }
        var part = amount >= 1f ? new Rect(0f, 0f, 1f, 1f) : LinearPart(image, amount);
        var source = new Rectangle(part.X * loaded.Width, part.Y * loaded.Height, part.Width * loaded.Width, part.Height * loaded.Height);
        Raylib.DrawTexturePro(loaded, source, Scale(part, size), Vector2.Zero, 0f, color);
    }

    private void DrawFullShape(Image image, Vector2 size, RaylibColor color)
    {
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                var roundness = Math.Clamp(2f * image.CornerRadius / MathF.Min(size.X, size.Y), 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(0f, 0f, size.X, size.Y), roundness, 8, color);
                break;
            case ImageShape.Circle when MathF.Abs(size.X - size.Y) < 0.5f:
                Raylib.DrawCircleV(size * 0.5f, size.X * 0.5f, color);
                break;
            case ImageShape.Circle:
                _shape.SetEllipse(size);
                _shape.DrawFan(color);
                break;
            default:
                Raylib.DrawRectangleRec(new Rectangle(0f, 0f, size.X, size.Y), color);
                break;
        }
    }

    private void DrawRadial(Image image, Vector2 size, float amount, RaylibColor color, bool toEllipse)
    {
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sweep = amount * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        _shape.SetPie(size, start, sweep, toEllipse);
        _shape.DrawFan(color);
    }

    private void DrawText(Text text, FontLibrary fonts)
    {
        var drawColor = text.DrawColor;
        var runs = text.Layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.Color is { } own ? UiColor(own, drawColor.A) : WorldRenderer.ToRaylib(drawColor);
            if (color.A == 0)
            {
                continue;
            }
            var font = FontFor(text, run, fonts, out var count);
            var position = new Vector2(run.X, run.Y);
            if (text.OutlineColor is { } outline)
            {
                var outlineColor = UiColor(outline, color.A / 255f);
                foreach (var offset in OutlineOffsets)
                {
                    DrawCodepoints(font, count, position + offset, run.Size, outlineColor);
                }
            }
            DrawCodepoints(font, count, position, run.Size, color);
        }
    }

    /// <summary>Loads every glyph the text draws into its fonts.</summary>
    public void LoadGlyphs(Text text, FontLibrary fonts)
    {
        var runs = text.Layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            FontFor(text, runs[i], fonts, out _);
        }
    }

    /// <summary>The font of one run, holding its glyphs, which are left in <see cref="_codepoints"/>.</summary>
    private Font FontFor(Text text, PlacedRun run, FontLibrary fonts, out int count)
    {
        count = _codepoints.Fill(text.Parsed.PlainSpan.Slice(run.Start, run.Length));
        return fonts.For(text.Font, run.Style | text.Style, _codepoints.Array.AsSpan(0, count));
    }

    public void Dispose() => _recordings.Dispose();

    private unsafe void DrawCodepoints(Font font, int count, Vector2 position, float size, RaylibColor color)
    {
        fixed (int* codepoints = _codepoints.Array)
        {
            Raylib.DrawTextCodepoints(font, codepoints, count, position, size, 0f, color);
        }
    }

    private void DrawShine(Shine shine)
    {
        var size = shine.Rect.Size;
        var color = WorldRenderer.ToRaylib(shine.DrawColor);
        if (float.IsNaN(shine.BandPosition) || color.A == 0)
        {
            return;
        }
        var center = shine.BandPosition * size.X;
        var half = shine.BandWidth * size.X * 0.5f;
        var lean = shine.Slant * size.X * 0.5f;
        _shape.Clear();
        _shape.Add(new Vector2(center - half + lean, 0f));
        _shape.Add(new Vector2(center - half - lean, size.Y));
        _shape.Add(new Vector2(center + half - lean, size.Y));
        _shape.Add(new Vector2(center + half + lean, 0f));
        _shape.Cut(0, 0f, keepBelow: false);
        _shape.Cut(0, size.X, keepBelow: true);
        _shape.DrawFan(color);
    }

    private void DrawPolyline(Polyline line)
    {
        var color = WorldRenderer.ToRaylib(line.DrawColor);
        _shape.Clear();
        var points = line.Points;
        for (var i = 0; i < points.Count; i++)
        {
            _shape.Add(points[i]);
        }
        _shape.DrawOutline(line.Thickness, line.Closed, color);
    }

    private void SetShape(Image image, Vector2 size)
    {
        switch (image.Shape)
        {
            case ImageShape.Circle:
                _shape.SetEllipse(size);
                break;
            case ImageShape.RoundedRectangle:
                _shape.SetRoundedRectangle(size, image.CornerRadius);
                break;
            default:
                _shape.SetRectangle(size);
                break;
        }
    }

    private void CutToPart(Rect part, Vector2 size)
    {
        _shape.Cut(0, part.X * size.X, keepBelow: false);
        _shape.Cut(0, part.Right * size.X, keepBelow: true);
        _shape.Cut(1, part.Y * size.Y, keepBelow: false);
        _shape.Cut(1, part.Bottom * size.Y, keepBelow: true);
    }

    /// <summary>The filled part of the box as fractions of it.</summary>
    private static Rect LinearPart(Image image, float amount)
    {
        if (image.FillMethod == FillMethod.Vertical)
        {
            return image.FillOrigin == FillOrigin.Bottom ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount);
        }
        return image.FillOrigin == FillOrigin.Right ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f);
    }

    private static Rectangle Scale(Rect part, Vector2 size) => new(part.X * size.X, part.Y * size.Y, part.Width * size.X, part.Height * size.Y);

    private static RaylibColor UiColor(EngineColor color, float alpha) => WorldRenderer.ToRaylib(color.WithAlpha(color.A * alpha));
}
