using System.Numerics;

namespace Kestavel.Engine.UI;

/// <summary>Connected line segments through points of its box (canvas units, origin top-left).</summary>
public sealed class Polyline : Graphic
{
    private readonly List<Vector2> _points = new();
    private float _thickness = 4f;

    public Polyline()
    {
        RaycastTarget = false;
    }

    public IReadOnlyList<Vector2> Points => _points;

    public float Thickness
    {
        get => _thickness;
        set => _thickness = MathF.Max(0f, UiMath.Finite(value, _thickness));
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Closed { get; set; }

    public void AddPoint(Vector2 point)
    {
        if (float.IsFinite(point.X) && float.IsFinite(point.Y))
        {
            _points.Add(point);
        }
    }

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var point in points)
        {
            AddPoint(point);
        }
    }

    public void ClearPoints() => _points.Clear();
}
