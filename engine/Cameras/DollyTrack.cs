using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Cameras;

/// <summary>
/// A path of straight segments through points given in the track's local space. Distances run along the path in
/// local units from 0 at the first point to <see cref="Length"/> at the last.
/// </summary>
public sealed class DollyTrack : Component
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _distances = new();

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _distances.Count == 0 ? 0f : _distances[^1];

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var point in points)
        {
            if (float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z))
            {
                _points.Add(point);
            }
        }
        Measure();
    }

    public void AddPoint(Vector3 point) => SetPoint(_points.Count, point);

    /// <summary>Replaces the point at <paramref name="index"/>, or appends when the index is the count.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if (index < 0 || index > _points.Count || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return;
        }
        if (index == _points.Count)
        {
            _points.Add(point);
        }
        else
        {
            _points[index] = point;
        }
        Measure();
    }

    /// <summary>World position at a distance along the path, clamped to its ends.</summary>
    public Vector3 PositionAt(float distance)
    {
        if (_points.Count == 0)
        {
            return Transform.Position;
        }
        var (index, t) = Locate(distance);
        var local = index + 1 < _points.Count ? Vector3.Lerp(_points[index], _points[index + 1], t) : _points[index];
        return Transform.TransformPoint(local);
    }

    /// <summary>World direction of travel at a distance along the path; forward when the path has no length.</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (_points.Count < 2)
        {
            return Transform.Forward;
        }
        var (index, _) = Locate(distance);
        index = Math.Min(index, _points.Count - 2);
        var direction = Transform.TransformDirection(_points[index + 1] - _points[index]);
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Transform.Forward;
    }

    private (int Index, float T) Locate(float distance)
    {
        distance = float.IsFinite(distance) ? Math.Clamp(distance, 0f, Length) : 0f;
        for (var i = 0; i + 1 < _distances.Count; i++)
        {
            if (distance <= _distances[i + 1])
            {
                var segment = _distances[i + 1] - _distances[i];
                return (i, segment > 0f ? (distance - _distances[i]) / segment : 0f);
            }
        }
        return (_points.Count - 1, 0f);
    }

    private void Measure()
    {
        _distances.Clear();
        var total = 0f;
        for (var i = 0; i < _points.Count; i++)
        {
            if (i > 0)
            {
                total += Vector3.Distance(_points[i - 1], _points[i]);
            }
            _distances.Add(total);
        }
    }
}
