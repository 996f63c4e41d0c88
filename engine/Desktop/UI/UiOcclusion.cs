using System.Numerics;
using Kestavel.Engine.UI;
using Image = Kestavel.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Finds, each frame, what of the UI the player could not see: graphics wholly clear, graphics wholly outside their clip, graphics under an
/// opaque rectangle drawn after them, and the topmost opaque flat rectangle over the whole screen, the backdrop, under
/// which nothing shows (the window clears to its colour in place of drawing the world and it), and opaque bands
/// across the screen's top and bottom, such as a cinematic's letterbox, under which the world need not be drawn.
/// Skipping them leaves every pixel as it was and saves their fill, which is what a software renderer spends its
/// frame on.
/// </summary>
public sealed class UiOcclusion
{
    /// <summary>Opaque rectangles remembered per frame, the first found from the top; more rarely hide anything.</summary>
    private const int MostCovers = 16;

    /// <summary>How far inside an opaque rectangle a graphic must lie, in pixels, so edge pixels it may not paint count as uncovered.</summary>
    private const float EdgeMargin = 1f;

    private readonly Rect[] _covers = new Rect[MostCovers];
    private int _coverCount;
    private bool _backdropCleared;
    private bool _screenCovered;
    private Rect _lastBounds;
    private bool[] _hidden = new bool[256];
    private int[] _canvasFirst = new int[16];
    private long[] _canvasHidden = new long[16];

    private float _bandTop;
    private float _bandBottom;
    private int _screenHeight;

    /// <summary>Whether the last <see cref="Find"/> met a backdrop.</summary>
    public bool HasBackdrop { get; private set; }

    /// <summary>The place in drawing order of the topmost opaque flat rectangle over the whole screen, cleared or drawn; -1 for none.</summary>
    public int BackdropIndex { get; private set; } = -1;

    /// <summary>The backdrop's colour as the window stores it.</summary>
    public RaylibColor Backdrop { get; private set; }

    /// <summary>What of the world the last <see cref="Find"/> found painted over: all of it, or rows at the top and bottom.</summary>
    public WorldCover WorldCover => HasBackdrop
        ? WorldCover.All(Backdrop)
        : new WorldCover(false, default, Rows(_bandTop), Rows(_screenHeight - _bandBottom));

    /// <summary>Graphics the last <see cref="Find"/> found hidden, the backdrop among them.</summary>
    public int HiddenCount { get; private set; }

    /// <summary>The screen areas of the graphics to draw but a backdrop, added up: more than <see cref="DrawnBounds"/>' own area where they stack.</summary>
    public float DrawnArea { get; private set; }

    /// <summary>The screen area the graphics to draw but a backdrop cover together.</summary>
    public Rect DrawnBounds { get; private set; }

    /// <summary>
    /// Looks through the canvases, back to front as drawn, from the top down; allocates nothing once its buffers fit.
    /// With <paramref name="backdropCleared"/> the window clears to the backdrop, so it is hidden too; otherwise it is
    /// drawn, and only what is under it hidden. Only the first <paramref name="limit"/> graphics in drawing order are
    /// looked at, as if those above them were not there; the rest count as hidden.
    /// </summary>
    public void Find(IReadOnlyList<Canvas> canvases, int screenWidth, int screenHeight, bool backdropCleared, int limit = int.MaxValue)
    {
        _backdropCleared = backdropCleared;
        _screenCovered = false;
        _screenHeight = screenHeight;
        _bandTop = 0f;
        _bandBottom = screenHeight;
        var total = 0;
        if (_canvasFirst.Length < canvases.Count)
        {
            _canvasFirst = new int[canvases.Count * 2];
            _canvasHidden = new long[canvases.Count * 2];
        }
        for (var c = 0; c < canvases.Count; c++)
        {
            _canvasFirst[c] = total;
            total += canvases[c].Graphics.Count;
        }
        if (_hidden.Length < total)
        {
            _hidden = new bool[total * 2];
        }
        _coverCount = 0;
        HasBackdrop = false;
        BackdropIndex = -1;
        HiddenCount = 0;
        DrawnArea = 0f;
        DrawnBounds = default;
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            var first = _canvasFirst[c];
            var hiddenHere = 0L;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (first + i >= limit)
                {
                    _hidden[first + i] = true;
                    continue;
                }
                var covered = _screenCovered;
                var hidden = covered || IsHidden(graphics[i], screen);
                _hidden[first + i] = hidden;
                if (covered != _screenCovered)
                {
                    BackdropIndex = first + i;
                }
                // A backdrop left drawn costs what the window's clear would, so it adds nothing to what is drawn.
                if (!hidden && covered == _screenCovered)
                {
                    var drawn = _lastBounds.Intersect(screen);
                    DrawnArea += drawn.Width * drawn.Height;
                    DrawnBounds = CanvasSignature.Union(DrawnBounds, drawn);
                }
                else
                {
                    hiddenHere = hiddenHere * 31 + i + 1;
                    HiddenCount++;
                }
            }
            _canvasHidden[c] = hiddenHere;
        }
    }

    /// <summary>Whether graphic <paramref name="graphic"/> of canvas <paramref name="canvas"/> (as indexed at the last <see cref="Find"/>) is not to be drawn.</summary>
    public bool IsHidden(int canvas, int graphic) => _hidden[_canvasFirst[canvas] + graphic];

    /// <summary>A hash of which of the canvas's graphics are hidden, 0 for none: part of what decides whether its cached picture still holds.</summary>
    public long HiddenIn(int canvas) => _canvasHidden[canvas];

    private bool IsHidden(Graphic graphic, Rect screen)
    {
        if (graphic.IsDestroyed || WorldRenderer.ToRaylib(graphic.DrawColor).A == 0)
        {
            return true;
        }
        var bounds = CanvasSignature.Bounds(graphic);
        _lastBounds = bounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f || IsCovered(bounds))
        {
            return true;
        }
        if (graphic is not Image image || !IsOpaqueFlat(image, out var painted))
        {
            return false;
        }
        if (image.Shape == ImageShape.Rectangle && Contains(painted, screen))
        {
            _screenCovered = true;
            HasBackdrop = _backdropCleared;
            Backdrop = WorldRenderer.ToRaylib(image.DrawColor);
            return _backdropCleared;
        }
        if (image.Shape == ImageShape.Rectangle)
        {
            AddBand(painted, screen);
        }
        var inset = image.Shape == ImageShape.RoundedRectangle ? CornerInset(image) : Vector2.Zero;
        AddCover(new Rect(painted.X + inset.X, painted.Y, painted.Width - 2f * inset.X, painted.Height));
        AddCover(new Rect(painted.X, painted.Y + inset.Y, painted.Width, painted.Height - 2f * inset.Y));
        return false;
    }

    /// <summary>
    /// An image that paints every pixel of its box in one opaque colour: no sprite, no partial fill, a rectangle or a
    /// rounded one, its box upright on screen. <paramref name="painted"/> is the box on screen within its clip.
    /// </summary>
    private static bool IsOpaqueFlat(Image image, out Rect painted)
    {
        painted = default;
        var m = image.Rect.LocalToScreen;
        if (image.Sprite is not null || image.Shape is not (ImageShape.Rectangle or ImageShape.RoundedRectangle)
            || (image.FillMethod != FillMethod.None && image.FillAmount < 1f) || WorldRenderer.ToRaylib(image.DrawColor).A != 255
            || m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f)
        {
            return false;
        }
        var size = image.Rect.Size;
        painted = new Rect(m.M31, m.M32, size.X * m.M11, size.Y * m.M22).Intersect(image.Rect.Clip);
        return painted.Width > 0f && painted.Height > 0f;
    }

    /// <summary>How far the rounded corners reach into the box on screen, as the painter draws them.</summary>
    private static Vector2 CornerInset(Image image)
    {
        var size = image.Rect.Size;
        var radius = Math.Clamp(image.CornerRadius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var m = image.Rect.LocalToScreen;
        return new Vector2(radius * m.M11, radius * m.M22);
    }

    /// <summary>Widens the bands the world is not drawn in by a rectangle across the whole screen at its top or bottom.</summary>
    private void AddBand(Rect painted, Rect screen)
    {
        if (painted.X > screen.X || painted.Right < screen.Right)
        {
            return;
        }
        if (painted.Y <= screen.Y)
        {
            _bandTop = MathF.Max(_bandTop, painted.Bottom);
        }
        if (painted.Bottom >= screen.Bottom)
        {
            _bandBottom = MathF.Min(_bandBottom, painted.Y);
        }
    }

    /// <summary>Whole rows surely painted in a band of this height, leaving the edge row to the world.</summary>
    private static int Rows(float height) => Math.Max(0, (int)MathF.Floor(height - EdgeMargin));

    private void AddCover(Rect rect)
    {
        var inner = new Rect(rect.X + EdgeMargin, rect.Y + EdgeMargin, rect.Width - 2f * EdgeMargin, rect.Height - 2f * EdgeMargin);
        if (_coverCount < MostCovers && inner.Width > 0f && inner.Height > 0f)
        {
            _covers[_coverCount++] = inner;
        }
    }

    private bool IsCovered(Rect bounds)
    {
        for (var i = 0; i < _coverCount; i++)
        {
            if (Contains(_covers[i], bounds))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
