using System.Numerics;
using System.Runtime.CompilerServices;
using Kestavel.Engine.UI;
using Image = Kestavel.Engine.UI.Image;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// A hash of everything that decides how a canvas looks this frame: which graphics it draws, their boxes, clips and
/// colours and what each kind draws (sprite and fill, text runs, band, points). Equal hashes on two frames mean the
/// canvas can be drawn from its cached picture. Computing it allocates nothing.
/// </summary>
public static class CanvasSignature
{
    public static long Of(Canvas canvas, int screenWidth, int screenHeight)
    {
        var hash = new HashCode();
        hash.Add(screenWidth);
        hash.Add(screenHeight);
        var graphics = canvas.Graphics;
        hash.Add(graphics.Count);
        var second = new HashCode();
        for (var i = 0; i < graphics.Count; i++)
        {
            var look = Of(graphics[i]);
            hash.Add((int)(look >> 32));
            second.Add((int)look);
        }
        return ((long)hash.ToHashCode() << 32) | (uint)second.ToHashCode();
    }

    /// <summary>A hash of how one graphic looks: which graphic it is, its box, clip and colour, and what it draws.</summary>
    public static long Of(Graphic graphic)
    {
        var hash = new HashCode();
        hash.Add(RuntimeHelpers.GetHashCode(graphic));
        hash.Add(graphic.IsDestroyed);
        if (graphic.IsDestroyed)
        {
            return (long)hash.ToHashCode() << 32;
        }
        var rect = graphic.Rect;
        hash.Add(rect.LocalToScreen);
        hash.Add(rect.Size);
        hash.Add(rect.Clip);
        hash.Add(graphic.DrawColor);
        var second = new HashCode();
        AddContent(ref second, graphic);
        return ((long)hash.ToHashCode() << 32) | (uint)second.ToHashCode();
    }

    /// <summary>A hash of what a graphic draws in its own box, leaving out where the box is on the screen.</summary>
    public static long Content(Graphic graphic)
    {
        var hash = new HashCode();
        hash.Add(graphic.Rect.Size);
        hash.Add(graphic.DrawColor);
        var second = new HashCode();
        AddContent(ref second, graphic);
        return ((long)hash.ToHashCode() << 32) | (uint)second.ToHashCode();
    }

    private static void AddContent(ref HashCode hash, Graphic graphic)
    {
        switch (graphic)
        {
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Shape);
                hash.Add(image.CornerRadius);
                hash.Add(image.FillMethod);
                hash.Add(image.FillOrigin);
                hash.Add(image.FillClockwise);
                hash.Add(image.FillAmount);
                break;
            case Text text:
                hash.Add(text.Style);
                hash.Add(text.Font);
                hash.Add(text.OutlineColor);
                hash.Add(string.GetHashCode(text.Parsed.PlainSpan));
                var runs = text.Layout.Runs;
                hash.Add(runs.Count);
                for (var i = 0; i < runs.Count; i++)
                {
                    hash.Add(runs[i]);
                }
                break;
            case Shine shine:
                hash.Add(shine.BandPosition);
                hash.Add(shine.BandWidth);
                hash.Add(shine.Slant);
                break;
            case Polyline line:
                hash.Add(line.Thickness);
                hash.Add(line.Closed);
                var points = line.Points;
                hash.Add(points.Count);
                for (var i = 0; i < points.Count; i++)
                {
                    hash.Add(points[i]);
                }
                break;
        }
    }

    /// <summary>The screen area a graphic may paint, in whole pixels with a small margin, or empty.</summary>
    public static Rect Bounds(Graphic graphic)
    {
        var rect = graphic.Rect;
        var local = new Rect(0f, 0f, rect.Size.X, rect.Size.Y);
        var margin = 2f;
        switch (graphic)
        {
            case Text text:
                var runs = text.Layout.Runs;
                for (var i = 0; i < runs.Count; i++)
                {
                    var run = runs[i];
                    local = Union(local, new Rect(run.X, MathF.Min(run.Y, run.LineTop), run.Width, MathF.Max(run.LineHeight, run.Size)));
                }
                break;
            case Polyline line:
                var points = line.Points;
                for (var i = 0; i < points.Count; i++)
                {
                    local = Union(local, new Rect(points[i].X, points[i].Y, 0f, 0f));
                }
                margin += line.Thickness;
                break;
        }
        var m = rect.LocalToScreen;
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(margin);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(margin);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y).Intersect(rect.Clip);
    }

    public static Rect Union(Rect a, Rect b)
    {
        if (a.Width <= 0f || a.Height <= 0f)
        {
            return b;
        }
        if (b.Width <= 0f && b.Height <= 0f && a.Contains(b.Min))
        {
            return a;
        }
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rect(left, top, MathF.Max(a.Right, b.Right) - left, MathF.Max(a.Bottom, b.Bottom) - top);
    }
}
