/*
 * Turns a list of control points into a curve that is read by share of its length. Setters convert
 * world points to local ones and mark the distance table dirty. Length and the two sampling
 * methods call EnsureTable, which measures the curve in world space when needed. Locate then turns
 * a percent into a segment and a parameter t, EvaluateLocal or DerivativeLocal computes the local
 * result, and the table's matrix carries it to world space. Locate needs a current table and at
 * least two points, so its callers see to both first.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Paths;

/// <summary>
/// A path through control points stored in the object's local space and read and written in world space.
/// Sampling by percent follows arc length, from a table rebuilt when the points or the object's pose change.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>
    /// Sets how closely the table follows the curve. The measured length is a sum of straight
    /// chords, so fewer samples cut bends shorter, while more make each rebuild dearer.
    /// </summary>
    public const int SamplesPerSegment = 24;

    private readonly List<SplinePoint> _points = new();
    /// <summary>
    /// World distance from the start to each sample, never decreasing. Three points on an open path
    /// give 2 segments and 49 entries, with entry 24 at the joint between them.
    /// </summary>
    private float[] _distances = [0f];
    /// <summary>
    /// The world matrix the table was measured with; sampling uses it too, so positions and
    /// distances agree.
    /// </summary>
    private Matrix4x4 _tableMatrix;
    private bool _dirty = true;
    private float _length;
    private SplineKind _kind = SplineKind.CatmullRom;
    private bool _closed;

    public SplineKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            _dirty = true;
        }
    }

    /// <summary>A closed path runs from the last point back to the first.</summary>
    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _dirty = true;
        }
    }

    public int PointCount => _points.Count;

    /// <summary>
    /// Four points make 3 segments on an open path and 4 on a closed one, the last leading back to
    /// point 0. Fewer than two points make none.
    /// </summary>
    public int SegmentCount => _points.Count < 2 ? 0 : _closed ? _points.Count : _points.Count - 1;

    /// <summary>World-space length.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return _length;
        }
    }

    public SplinePoint GetPoint(int index)
    {
        if (!IsValidIndex(index, nameof(GetPoint)))
        {
            // A bad index is logged and answered with a point at the object's position instead of
            // an exception.
            return SplinePoint.At(Transform.Position);
        }
        return ToWorld(_points[index], Transform.WorldMatrix);
    }

    public SplinePoint[] GetPoints()
    {
        var matrix = Transform.WorldMatrix;
        var points = new SplinePoint[_points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ToWorld(_points[i], matrix);
        }
        return points;
    }

    public void SetPoint(int index, SplinePoint worldPoint)
    {
        if (IsValidIndex(index, nameof(SetPoint)) && IsFinite(worldPoint))
        {
            _points[index] = ToLocal(worldPoint);
            _dirty = true;
        }
    }

    /// <summary>Moves one point to a world position; its handles, normal, size and colour are kept.</summary>
    public void SetPointPosition(int index, Vector3 worldPosition)
    {
        if (IsValidIndex(index, nameof(SetPointPosition)) && IsFinite(worldPosition))
        {
            _points[index] = _points[index].WithPosition(Transform.InverseTransformPoint(worldPosition));
            _dirty = true;
        }
    }

    public void SetPoints(IReadOnlyList<SplinePoint> worldPoints)
    {
        _points.Clear();
        foreach (var point in worldPoints)
        {
            // AddPoint skips points that are not finite, so later points can end up at lower
            // indices than in the given list.
            AddPoint(point);
        }
        // Covers an empty list or one whose points were all refused, where AddPoint marks nothing
        // after the clear.
        _dirty = true;
    }

    public void AddPoint(SplinePoint worldPoint)
    {
        if (!IsFinite(worldPoint))
        {
            Runtime.Log.Warning($"Spline \"{Owner.Name}\" skipped a point that is not finite.");
            return;
        }
        _points.Add(ToLocal(worldPoint));
        _dirty = true;
    }

    /// <summary>World position at a percent (0..1) of the length.</summary>
    public Vector3 SamplePosition(double percent)
    {
        // Without a segment there is nothing to locate: a single point answers for the whole path,
        // and the object's own position stands in when there are none.
        if (_points.Count < 2)
        {
            return _points.Count == 1 ? GetPoint(0).Position : Transform.Position;
        }
        EnsureTable();
        var (segment, t) = Locate(percent);
        return Vector3.Transform(EvaluateLocal(segment, t), _tableMatrix);
    }

    /// <summary>Unit world direction of travel at a percent of the length.</summary>
    public Vector3 SampleDirection(double percent)
    {
        if (_points.Count < 2)
        {
            return Transform.Forward;
        }
        EnsureTable();
        var (segment, t) = Locate(percent);
        // TransformNormal leaves out the translation, which must not affect a direction.
        var direction = Vector3.TransformNormal(DerivativeLocal(segment, t), _tableMatrix);
        // The derivative vanishes where a Bezier handle lies on its point, for example at t = 0
        // when OutTangent equals Position. The chord between two nearby samples then gives the
        // direction; clamping makes it one-sided at the segment's ends.
        if (direction.LengthSquared() < 1e-10f)
        {
            var before = EvaluateLocal(segment, Math.Max(0f, t - 1e-3f));
            var after = EvaluateLocal(segment, Math.Min(1f, t + 1e-3f));
            direction = Vector3.TransformNormal(after - before, _tableMatrix);
        }
        return direction.LengthSquared() < 1e-10f ? Transform.Forward : Vector3.Normalize(direction);
    }

    /// <summary>A copy that runs the other way, on a new object beside this one. A closed copy starts at the same point.</summary>
    public SplinePath Reversed()
    {
        // With the same parent and local pose, the local points can be copied over without
        // conversion and land in the same world places.
        var copy = new SceneObject(Runtime, Owner.Name + " Reversed", Transform.Parent);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        var path = copy.AddComponent<SplinePath>();
        path._kind = _kind;
        path._closed = _closed;
        var count = _points.Count;
        for (var i = 0; i < count; i++)
        {
            // With 4 points a closed path is read 0, 3, 2, 1, which keeps the starting point, and
            // an open one 3, 2, 1, 0.
            var source = _closed ? _points[(count - i) % count] : _points[count - 1 - i];
            // Travelling the other way, the handle that led out of a point now leads into it, so
            // the two trade places.
            path._points.Add(source with { InTangent = source.OutTangent, OutTangent = source.InTangent });
        }
        return path;
    }

    private void EnsureTable()
    {
        var matrix = Transform.WorldMatrix;
        // Distances are in world units, so a changed matrix invalidates them as well. A path that
        // moves each frame is therefore measured again each frame it is sampled.
        if (!_dirty && matrix == _tableMatrix)
        {
            return;
        }
        _dirty = false;
        _tableMatrix = matrix;
        var samples = SegmentCount * SamplesPerSegment + 1;
        if (_distances.Length != samples)
        {
            _distances = new float[samples];
        }
        _distances[0] = 0f;
        // Fewer than two points leave only the zero entry; evaluating a segment here would index
        // points that do not exist.
        if (samples == 1)
        {
            _length = 0f;
            return;
        }
        var previous = Vector3.Transform(EvaluateLocal(0, 0f), matrix);
        for (var k = 1; k < samples; k++)
        {
            // Using k - 1 puts a joint at the end of the earlier segment: k = 24 is segment 0 at t
            // = 1, and k = 25 is segment 1 at t = 1/24. The last sample thus stays inside the last
            // segment.
            var segment = (k - 1) / SamplesPerSegment;
            var t = (k - segment * SamplesPerSegment) / (float)SamplesPerSegment;
            var position = Vector3.Transform(EvaluateLocal(segment, t), matrix);
            _distances[k] = _distances[k - 1] + Vector3.Distance(previous, position);
            previous = position;
        }
        _length = _distances[^1];
    }

    /// <summary>
    /// Finds the two neighbouring samples around the wanted distance by binary search and
    /// interpolates between them. A percent outside 0..1 is clamped, and one that is not finite
    /// counts as 0.
    /// </summary>
    private (int Segment, float T) Locate(double percent)
    {
        var fraction = double.IsFinite(percent) ? Math.Clamp((float)percent, 0f, 1f) : 0f;
        var distance = fraction * _length;
        int low = 0, high = _distances.Length - 1;
        // Ends with high = low + 1, having kept the entry at low no greater than the wanted
        // distance.
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (_distances[mid] <= distance)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        var span = _distances[high] - _distances[low];
        // Samples that coincide have no span to divide by, so the lower one is taken.
        var within = span > 1e-9f ? Math.Clamp((distance - _distances[low]) / span, 0f, 1f) : 0f;
        // Converts sample units to segment units: low = 30 with within = 0.5 gives 30.5 / 24,
        // about 1.27, which is segment 1 at t = 0.27.
        var u = (low + within) / SamplesPerSegment;
        // At the very end u equals SegmentCount; the cap turns that into the last segment at t =
        // 1.
        var segment = Math.Min((int)u, SegmentCount - 1);
        return (segment, Math.Clamp(u - segment, 0f, 1f));
    }

    private Vector3 EvaluateLocal(int segment, float t)
    {
        var a = _points[segment];
        // The remainder only matters for the closing segment of a closed path, whose end is point
        // 0.
        var b = _points[(segment + 1) % _points.Count];
        switch (_kind)
        {
            case SplineKind.Linear:
                return Vector3.Lerp(a.Position, b.Position, t);
            case SplineKind.Bezier:
                var u = 1f - t;
                return u * u * u * a.Position + 3f * u * u * t * a.OutTangent + 3f * u * t * t * b.InTangent + t * t * t * b.Position;
            default:
                var (m0, m1) = CatmullTangents(segment);
                var t2 = t * t;
                var t3 = t2 * t;
                // Cubic Hermite form: the weights give exactly a at t = 0 and b at t = 1, with m0
                // and m1 as the slopes there.
                return (2f * t3 - 3f * t2 + 1f) * a.Position + (t3 - 2f * t2 + t) * m0 + (-2f * t3 + 3f * t2) * b.Position + (t3 - t2) * m1;
        }
    }

    /// <summary>
    /// Derivative by t of the matching case in EvaluateLocal; a change to one formula needs the
    /// same change in the other, or objects will face away from their travel. Its length is not a
    /// speed, so callers normalise it.
    /// </summary>
    private Vector3 DerivativeLocal(int segment, float t)
    {
        var a = _points[segment];
        var b = _points[(segment + 1) % _points.Count];
        switch (_kind)
        {
            case SplineKind.Linear:
                return b.Position - a.Position;
            case SplineKind.Bezier:
                var u = 1f - t;
                return 3f * u * u * (a.OutTangent - a.Position) + 6f * u * t * (b.InTangent - a.OutTangent) + 3f * t * t * (b.Position - b.InTangent);
            default:
                var (m0, m1) = CatmullTangents(segment);
                var t2 = t * t;
                return (6f * t2 - 6f * t) * a.Position + (3f * t2 - 4f * t + 1f) * m0 + (-6f * t2 + 6f * t) * b.Position + (3f * t2 - 2f * t) * m1;
        }
    }

    /// <summary>
    /// A closed path wraps round for its neighbours: with 4 points, segment 3 runs from 3 to 0 and
    /// uses 2 and 1. An open path clamps them to its ends.
    /// </summary>
    private (Vector3 Start, Vector3 End) CatmullTangents(int segment)
    {
        var count = _points.Count;
        var i1 = segment;
        var i2 = (segment + 1) % count;
        var i0 = _closed ? (segment - 1 + count) % count : Math.Max(0, segment - 1);
        var i3 = _closed ? (segment + 2) % count : Math.Min(count - 1, segment + 2);
        var p0 = _points[i0].Position;
        var p1 = _points[i1].Position;
        var p2 = _points[i2].Position;
        var p3 = _points[i3].Position;
        // Equal indices mean an open end without an outer neighbour, so the segment's own chord
        // serves as the slope instead of half the distance between neighbours.
        var start = i0 == i1 ? p2 - p1 : (p2 - p0) * 0.5f;
        var end = i3 == i2 ? p2 - p1 : (p3 - p1) * 0.5f;
        return (start, end);
    }

    /// <summary>
    /// Handles are transformed as points, translation included, because they are positions and not
    /// offsets from their point. The normal is only rotated, so scale does not tilt it.
    /// </summary>
    private SplinePoint ToWorld(SplinePoint local, Matrix4x4 matrix) => local with
    {
        Position = Vector3.Transform(local.Position, matrix),
        InTangent = Vector3.Transform(local.InTangent, matrix),
        OutTangent = Vector3.Transform(local.OutTangent, matrix),
        Normal = SafeNormalize(Transform.TransformDirection(local.Normal)),
    };

    private SplinePoint ToLocal(SplinePoint world) => world with
    {
        Position = Transform.InverseTransformPoint(world.Position),
        InTangent = Transform.InverseTransformPoint(world.InTangent),
        OutTangent = Transform.InverseTransformPoint(world.OutTangent),
        Normal = SafeNormalize(Transform.InverseTransformDirection(world.Normal)),
    };

    private bool IsValidIndex(int index, string operation)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)index < (uint)_points.Count)
        {
            return true;
        }
        Runtime.Log.Error($"Spline \"{Owner.Name}\".{operation}: point {index} is out of range (0..{_points.Count - 1}).");
        return false;
    }

    /// <summary>
    /// Falls back to straight up for a vector too short to normalise, so a stored normal has unit
    /// length.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(SplinePoint p) => IsFinite(p.Position) && IsFinite(p.InTangent) && IsFinite(p.OutTangent) && IsFinite(p.Normal) && float.IsFinite(p.Size);
}
