/*
 * Collects the colliders met by a ray or swept sphere while a bounds tree is walked. Enters
 * rejects whole boxes, and Visit filters one collider, tests it exactly with ShapeMath and passes
 * the hit to KeepNearest or, when there is a buffer, to Insert. Both shorten _maxDistance as hits
 * come in, so later boxes and shapes are cut off sooner. Being a mutable struct, it must be walked
 * by reference, or the results stay in a copy.
 */
using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>A ray or sphere sweep through the tree: keeps the nearest hit, or all hits sorted into a caller buffer.</summary>
internal struct SweepVisitor : IBoundsVisitor
{
    private readonly List<Collider> _colliders;
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly Vector3 _inverseDirection;
    private readonly float _radius;
    private readonly LayerMask _mask;
    private readonly bool _ignoreTriggers;
    private readonly bool _includeStartOverlaps;
    private readonly RaycastHit[]? _buffer;
    private float _maxDistance;

    public SweepVisitor(List<Collider> colliders, Vector3 origin, Vector3 direction, float radius, float maxDistance, LayerMask mask, QueryTriggers triggers, bool includeStartOverlaps, RaycastHit[]? buffer)
    {
        _colliders = colliders;
        _origin = origin;
        _direction = direction;
        // A zero component becomes infinity here instead of throwing.
        _inverseDirection = Vector3.One / direction;
        _radius = radius;
        _maxDistance = maxDistance;
        _mask = mask;
        _ignoreTriggers = triggers == QueryTriggers.Ignore;
        _includeStartOverlaps = includeStartOverlaps;
        _buffer = buffer;
        Best = default;
        Count = 0;
    }

    public RaycastHit Best { get; private set; }

    public int Count { get; private set; }

    /// <summary>
    /// Growing the box by the radius lets the sphere's centre be tested as a plain ray.
    /// </summary>
    public readonly bool Enters(in Aabb bounds) =>
        (_radius > 0f ? bounds.Expanded(_radius) : bounds).IntersectsRay(_origin, _inverseDirection, _maxDistance);

    public void Visit(int item)
    {
        var collider = _colliders[item];
        // Cheap filters run before the exact geometry.
        if (!_mask.Contains(collider.Layer) || (_ignoreTriggers && collider.IsTrigger))
        {
            return;
        }
        ref readonly var shape = ref collider.Shape;
        if (!ShapeMath.RayEntry(shape, _origin, _direction, _radius, _maxDistance, out var distance, out var startsInside))
        {
            return;
        }
        if (startsInside && !_includeStartOverlaps)
        {
            return;
        }
        // A start overlap has no entry point, so it reports the nearest point of the shape, a
        // normal facing back along the sweep and distance 0.
        var hit = startsInside
            ? new RaycastHit(collider, ShapeMath.ClosestPoint(shape, _origin), -_direction, 0f)
            : PhysicsWorld.SurfaceHit(collider, shape, _origin, _direction, distance);
        if (_buffer is null)
        {
            KeepNearest(hit);
        }
        else
        {
            Insert(hit);
        }
    }

    private void KeepNearest(in RaycastHit hit)
    {
        // RayEntry accepts a distance equal to the current best, so ties do arrive here and Before
        // settles them.
        if (Best.HasHit && !Before(hit, Best))
        {
            return;
        }
        Best = hit;
        _maxDistance = hit.Distance;
    }

    private void Insert(in RaycastHit hit)
    {
        var buffer = _buffer!;
        if (Count == buffer.Length && !Before(hit, buffer[Count - 1]))
        {
            return;
        }
        // A full buffer gives up its last hit. With distances 2, 5, 9 and a new 4, the 9 is
        // overwritten by the 5 and the 4 takes its place, leaving 2, 4, 5.
        var index = Count < buffer.Length ? Count++ : Count - 1;
        while (index > 0 && Before(hit, buffer[index - 1]))
        {
            buffer[index] = buffer[index - 1];
            index--;
        }
        buffer[index] = hit;
        // The range may shrink only once the buffer is full; before that, a further hit still has
        // room.
        if (Count == buffer.Length)
        {
            _maxDistance = MathF.Min(_maxDistance, buffer[Count - 1].Distance);
        }
    }

    /// <summary>
    /// Equal distances fall back to the serial, so the order does not depend on how the tree is
    /// walked.
    /// </summary>
    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.Serial < b.Collider!.Serial);
}
