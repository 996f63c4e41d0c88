/*
 * Builds an outline in a reused buffer, trims it and draws it filled or as lines. A Set method, or
 * Clear and Add, makes the points; Cut then replaces them with the part inside one limit and can
 * be repeated; the draw methods only read them. The fan spreads from the first point, so point
 * order matters: rectangle, ellipse and rounded rectangle all run counter-clockwise as seen with Y
 * pointing down.
 */
using System.Numerics;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>A reusable outline of points in a box's space that can be cut by straight edges and drawn as a fan.</summary>
internal sealed class ConvexShape
{
    private const int CircleSegments = 48;
    private const int CornerSegments = 6;

    private Vector2[] _points = new Vector2[64];
    private Vector2[] _scratch = new Vector2[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Vector2 point)
    {
        if (Count == _points.Length)
        {
            Array.Resize(ref _points, Count * 2);
        }
        _points[Count++] = point;
    }

    public void SetRectangle(Vector2 size)
    {
        Clear();
        Add(Vector2.Zero);
        Add(new Vector2(0f, size.Y));
        Add(size);
        Add(new Vector2(size.X, 0f));
    }

    public void SetEllipse(Vector2 size)
    {
        Clear();
        var center = size * 0.5f;
        for (var i = 0; i < CircleSegments; i++)
        {
            // The negative angle keeps the counter-clockwise order. Multiplying by the centre,
            // which is also half the size, stretches the unit circle to both radii.
            var angle = -i * MathF.Tau / CircleSegments;
            Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * center);
        }
    }

    public void SetRoundedRectangle(Vector2 size, float radius)
    {
        Clear();
        // Limits the radius to half the shorter side so corners cannot overlap: a 100 by 20 box
        // asked for 30 gets 10.
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        Corner(new Vector2(radius, radius), MathF.PI * 0.5f, radius);
        Corner(new Vector2(radius, size.Y - radius), MathF.PI, radius);
        Corner(new Vector2(size.X - radius, size.Y - radius), MathF.PI * 1.5f, radius);
        Corner(new Vector2(size.X - radius, radius), 0f, radius);
    }

    /// <summary>A pie from the box centre, sweeping from <paramref name="startAngle"/> by <paramref name="sweep"/> radians, to the ellipse or the box edge.</summary>
    public void SetPie(Vector2 size, float startAngle, float sweep, bool toEllipse)
    {
        Clear();
        var center = size * 0.5f;
        Add(center);
        // A full turn takes 64 steps, so a quarter takes 16, giving 17 rim points after the
        // centre. The sign of the sweep decides which way round they run.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * 64f));
        for (var i = 0; i <= steps; i++)
        {
            var angle = startAngle + sweep * i / steps;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float reach;
            if (toEllipse)
            {
                reach = 1f;
            }
            else
            {
                // Finds how far the direction goes before it meets a side, in half-sizes: at 45
                // degrees both give about 1.414, which lands on the corner. A near-zero component
                // never meets its sides, so the other one decides.
                var rx = MathF.Abs(direction.X) > 1e-6f ? 1f / MathF.Abs(direction.X) : float.MaxValue;
                var ry = MathF.Abs(direction.Y) > 1e-6f ? 1f / MathF.Abs(direction.Y) : float.MaxValue;
                reach = MathF.Min(rx, ry);
            }
            Add(center + direction * center * reach);
        }
    }

    /// <summary>Keeps the part where the coordinate on <paramref name="axis"/> is at most (or at least) <paramref name="limit"/>.</summary>
    public void Cut(int axis, float limit, bool keepBelow)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var a = _points[i];
            var b = _points[(i + 1) % Count];
            var aIn = Inside(a, axis, limit, keepBelow);
            var bIn = Inside(b, axis, limit, keepBelow);
            if (aIn)
            {
                Keep(ref kept, a);
            }
            // An edge that crosses the limit adds the crossing point: from 0 to 10 with limit 4,
            // it lies 0.4 of the way along. The ends differ here, so the divisor is not zero.
            if (aIn != bIn)
            {
                var av = axis == 0 ? a.X : a.Y;
                var bv = axis == 0 ? b.X : b.Y;
                Keep(ref kept, Vector2.Lerp(a, b, (limit - av) / (bv - av)));
            }
        }
        (_points, _scratch) = (_scratch, _points);
        Count = kept;
    }

    public void DrawFan(Color color)
    {
        if (Count >= 3)
        {
            Raylib.DrawTriangleFan(_points, Count, color);
        }
    }

    public void DrawOutline(float thickness, bool closed, Color color)
    {
        for (var i = 0; i + 1 < Count; i++)
        {
            Raylib.DrawLineEx(_points[i], _points[i + 1], thickness, color);
        }
        // With two points, the closing line would only retrace the first.
        if (closed && Count > 2)
        {
            Raylib.DrawLineEx(_points[Count - 1], _points[0], thickness, color);
        }
    }

    private void Corner(Vector2 center, float from, float radius)
    {
        // Both ends are included, so a corner has 7 points, 15 degrees apart.
        for (var i = 0; i <= CornerSegments; i++)
        {
            var angle = from + i * (MathF.PI * 0.5f) / CornerSegments;
            Add(center + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * radius);
        }
    }

    private void Keep(ref int kept, Vector2 point)
    {
        if (kept == _scratch.Length)
        {
            Array.Resize(ref _scratch, kept * 2);
        }
        _scratch[kept++] = point;
    }

    private static bool Inside(Vector2 point, int axis, float limit, bool keepBelow)
    {
        var value = axis == 0 ? point.X : point.Y;
        return keepBelow ? value <= limit : value >= limit;
    }
}
