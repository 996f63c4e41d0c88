using System.Numerics;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>The flat wedge from a shooter between the outermost of its targets: where lines of fire and the crosshair's sweeps between targets pass.</summary>
public readonly struct Wedge
{
    private readonly Vector2 _apex;
    private readonly Vector2 _left;
    private readonly Vector2 _right;
    private readonly bool _empty;

    private Wedge(Vector2 apex, Vector2 left, Vector2 right, bool empty) => (_apex, _left, _right, _empty) = (apex, left, right, empty);

    /// <summary>The wedge holding every target; its sides are the directions to the leftmost and rightmost target, seen from the mean direction.</summary>
    public static Wedge Of(Vector2 apex, IEnumerable<Vector2> targets)
    {
        var directions = targets.Select(t => t - apex).Where(d => d.LengthSquared() > 1e-6f).Select(Vector2.Normalize).ToList();
        if (directions.Count == 0)
        {
            return new Wedge(apex, Vector2.Zero, Vector2.Zero, empty: true);
        }
        var mean = Vector2.Normalize(directions.Aggregate(Vector2.Zero, (sum, d) => sum + d));
        var left = directions.MaxBy(d => Cross(mean, d));
        var right = directions.MinBy(d => Cross(mean, d));
        return new Wedge(apex, left, right, empty: false);
    }

    /// <summary>How far the point is from the wedge: 0 inside it, however near or far.</summary>
    public float Distance(Vector2 point)
    {
        if (_empty)
        {
            return float.PositiveInfinity;
        }
        var to = point - _apex;
        if (Cross(_right, to) >= 0f && Cross(to, _left) >= 0f)
        {
            return 0f;
        }
        return MathF.Min(ToRay(to, _left), ToRay(to, _right));
    }

    private static float ToRay(Vector2 to, Vector2 direction)
    {
        var along = Vector2.Dot(to, direction);
        return along <= 0f ? to.Length() : MathF.Abs(Cross(direction, to));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
