/*
 * Plans a walk by shrinking the problem to a flat graph search. `Plan` turns the relevant
 * obstacles into grown rectangles, moves the goal out of them, and returns at once if the straight
 * line is clear. Otherwise it gathers the free rectangle corners as nodes, runs `Search` over them
 * and reads the route back from the goal. In every `Vector2` here, Y holds world Z. The lists are
 * scratch space refilled per call, so one instance can serve only one `Plan` at a time.
 */
using System.Numerics;

namespace Kestavel.Engine.Navigation;

/// <summary>
/// Shortest route on the ground plane around axis-aligned boxes, through the corners of the boxes grown by the agent's radius.
/// </summary>
internal sealed class RoutePlanner
{
    /// <summary>
    /// Corners sit this far outside their own rectangle while hits are tested `Inside` within it,
    /// so a walk along a box's side does not count as crossing it.
    /// </summary>
    private const float CornerMargin = 0.05f;
    private const float Inside = 1e-3f;

    private readonly List<Rect> _rects = new();
    private readonly List<Vector2> _nodes = new();
    private readonly List<float> _cost = new();
    private readonly List<int> _previous = new();
    private readonly List<bool> _done = new();
    private readonly List<int> _reversed = new();

    /// <summary>Fills <paramref name="waypoints"/> with the corners to pass and then the goal; false when the goal cannot be reached.</summary>
    public bool Plan(Vector3 start, Vector3 goal, float radius, float height, IReadOnlyList<NavigationObstacle> obstacles, List<Vector3> waypoints, out Vector3 reachableGoal)
    {
        waypoints.Clear();
        var from = new Vector2(start.X, start.Z);
        CollectRects(start.Y, height, radius, obstacles, from);
        // Needs the rectangles collected first; the goal keeps its own height and moves only on
        // the ground plane.
        var to = PushOutOfRects(new Vector2(goal.X, goal.Z));
        reachableGoal = new Vector3(to.X, goal.Y, to.Y);
        if (IsClear(from, to))
        {
            waypoints.Add(reachableGoal);
            return true;
        }
        BuildNodes(from, to);
        if (!Search())
        {
            return false;
        }
        _reversed.Clear();
        // Node 0 is the start and node 1 the goal, so following predecessors back from the goal
        // ends at 0, and neither end is listed as a corner.
        for (var node = _previous[1]; node > 1; node = _previous[node])
        {
            _reversed.Add(node);
        }
        for (var i = _reversed.Count - 1; i >= 0; i--)
        {
            var corner = _nodes[_reversed[i]];
            // Height is blended by straight distances to both ends: a corner 3 from the start and
            // 1 from the goal gets t = 0.75, so a climb from 0 to 2 puts it at 1.5. The floor of
            // 1e-6 avoids dividing by zero.
            var t = Vector2.Distance(from, corner) / MathF.Max(1e-6f, Vector2.Distance(from, corner) + Vector2.Distance(corner, to));
            waypoints.Add(new Vector3(corner.X, start.Y + (goal.Y - start.Y) * t, corner.Y));
        }
        waypoints.Add(reachableGoal);
        return true;
    }

    private void CollectRects(float footHeight, float height, float radius, IReadOnlyList<NavigationObstacle> obstacles, Vector2 from)
    {
        _rects.Clear();
        foreach (var obstacle in obstacles)
        {
            var center = obstacle.Center;
            var half = obstacle.HalfExtents;
            // Boxes whose top is at most 0.05 above the feet, or whose bottom is at or over the
            // head, don't block.
            if (center.Y + half.Y <= footHeight + 0.05f || center.Y - half.Y >= footHeight + height)
            {
                continue;
            }
            var rect = new Rect(center.X - half.X - radius, center.Z - half.Z - radius, center.X + half.X + radius, center.Z + half.Z + radius);
            // A rectangle already holding the start is dropped for this whole plan; kept, it would
            // block every line out and leave the agent stuck.
            if (!rect.Contains(from, Inside))
            {
                _rects.Add(rect);
            }
        }
    }

    private Vector2 PushOutOfRects(Vector2 point)
    {
        foreach (var rect in _rects)
        {
            if (!rect.Contains(point, Inside))
            {
                continue;
            }
            var left = point.X - rect.MinX;
            var right = rect.MaxX - point.X;
            var down = point.Y - rect.MinZ;
            var up = rect.MaxZ - point.Y;
            // The point leaves by its closest side, ties going left, right, down, then up. With
            // MinX 3.6 and a point at X 3.8, left is 0.2; if that is smallest, X becomes 3.55.
            var nearest = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
            point = nearest == left ? point with { X = rect.MinX - CornerMargin }
                : nearest == right ? point with { X = rect.MaxX + CornerMargin }
                : nearest == down ? point with { Y = rect.MinZ - CornerMargin }
                : point with { Y = rect.MaxZ + CornerMargin };
        }
        return point;
    }

    private void BuildNodes(Vector2 from, Vector2 to)
    {
        _nodes.Clear();
        // `Search` and the read-back in `Plan` rely on this order: start at 0, goal at 1, corners
        // after.
        _nodes.Add(from);
        _nodes.Add(to);
        foreach (var rect in _rects)
        {
            AddCorner(new Vector2(rect.MinX - CornerMargin, rect.MinZ - CornerMargin));
            AddCorner(new Vector2(rect.MaxX + CornerMargin, rect.MinZ - CornerMargin));
            AddCorner(new Vector2(rect.MaxX + CornerMargin, rect.MaxZ + CornerMargin));
            AddCorner(new Vector2(rect.MinX - CornerMargin, rect.MaxZ + CornerMargin));
        }
    }

    private void AddCorner(Vector2 corner)
    {
        // Where grown boxes overlap, a corner of one can lie within another and cannot be stood
        // on, so it never becomes a node.
        foreach (var rect in _rects)
        {
            if (rect.Contains(corner, Inside))
            {
                return;
            }
        }
        _nodes.Add(corner);
    }

    /// <summary>
    /// Dijkstra's algorithm with a linear scan for the cheapest open node. Edges aren't stored:
    /// each pair is tested with `IsClear` when its first node is settled. Picking the goal ends the
    /// search, as no cheaper way to it can remain; finding no finite open node means it is
    /// unreachable.
    /// </summary>
    private bool Search()
    {
        var count = _nodes.Count;
        _cost.Clear();
        _previous.Clear();
        _done.Clear();
        for (var i = 0; i < count; i++)
        {
            _cost.Add(i == 0 ? 0f : float.PositiveInfinity);
            _previous.Add(-1);
            _done.Add(false);
        }
        while (true)
        {
            var current = -1;
            for (var i = 0; i < count; i++)
            {
                if (!_done[i] && float.IsFinite(_cost[i]) && (current < 0 || _cost[i] < _cost[current]))
                {
                    current = i;
                }
            }
            if (current < 0)
            {
                return false;
            }
            if (current == 1)
            {
                return true;
            }
            _done[current] = true;
            for (var next = 0; next < count; next++)
            {
                if (_done[next] || !IsClear(_nodes[current], _nodes[next]))
                {
                    continue;
                }
                var cost = _cost[current] + Vector2.Distance(_nodes[current], _nodes[next]);
                if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _previous[next] = current;
                }
            }
        }
    }

    private bool IsClear(Vector2 a, Vector2 b)
    {
        foreach (var rect in _rects)
        {
            if (rect.Crosses(a, b, Inside))
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public bool Contains(Vector2 p, float shrink) =>
            p.X > MinX + shrink && p.X < MaxX - shrink && p.Y > MinZ + shrink && p.Y < MaxZ - shrink;

        /// <summary>Whether the segment passes through the inside of the rectangle shrunk by <paramref name="shrink"/> (Liang–Barsky).</summary>
        public bool Crosses(Vector2 a, Vector2 b, float shrink)
        {
            var d = b - a;
            float enter = 0f, leave = 1f;
            // Each call trims the stretch of the segment, as fractions from a to b, to one side.
            // Going from X 0 to 10 past a span of 3.601 to 6.399 leaves 0.3601 to 0.6399. A
            // stretch of nearly no length is a mere touch and does not block.
            return Clip(-d.X, a.X - (MinX + shrink), ref enter, ref leave)
                && Clip(d.X, MaxX - shrink - a.X, ref enter, ref leave)
                && Clip(-d.Y, a.Y - (MinZ + shrink), ref enter, ref leave)
                && Clip(d.Y, MaxZ - shrink - a.Y, ref enter, ref leave)
                && leave - enter > 1e-6f;
        }

        private static bool Clip(float p, float q, ref float enter, ref float leave)
        {
            if (MathF.Abs(p) < 1e-12f)
            {
                // The segment runs parallel to this side, so it is either wholly within it or
                // wholly out; lying exactly on it counts as out.
                return q > 0f;
            }
            var r = q / p;
            // Negative p means heading inward across the side, which can only raise `enter`;
            // positive p means heading out, which can only lower `leave`.
            if (p < 0f)
            {
                if (r > leave)
                {
                    return false;
                }
                enter = MathF.Max(enter, r);
            }
            else
            {
                if (r < enter)
                {
                    return false;
                }
                leave = MathF.Min(leave, r);
            }
            return true;
        }
    }
}
