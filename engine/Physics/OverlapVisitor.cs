/*
 * Collects the colliders within a sphere while the bounds tree is walked: Enters prunes by box,
 * then Visit runs the exact test and insertion-sorts by Serial. Sorting is needed because slots
 * are reused on removal and do not keep registration order. The buffer must not be empty, which
 * OverlapSphere checks first, or Visit would index -1.
 */
using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>Colliders touching a sphere, kept in registration order in a caller buffer.</summary>
internal struct OverlapVisitor : IBoundsVisitor
{
    private readonly List<Collider> _colliders;
    private readonly Vector3 _center;
    private readonly float _radius;
    private readonly Aabb _bounds;
    private readonly LayerMask _mask;
    private readonly bool _ignoreTriggers;
    private readonly Collider[] _buffer;

    public OverlapVisitor(List<Collider> colliders, Vector3 center, float radius, LayerMask mask, QueryTriggers triggers, Collider[] buffer)
    {
        _colliders = colliders;
        _center = center;
        _radius = radius;
        _bounds = Aabb.Around(center, new Vector3(radius));
        _mask = mask;
        _ignoreTriggers = triggers == QueryTriggers.Ignore;
        _buffer = buffer;
        Count = 0;
    }

    public int Count { get; private set; }

    public readonly bool Enters(in Aabb bounds) => bounds.Overlaps(_bounds);

    public void Visit(int item)
    {
        var collider = _colliders[item];
        if (!_mask.Contains(collider.Layer) || (_ignoreTriggers && collider.IsTrigger) || ShapeMath.SignedDistance(collider.Shape, _center) > _radius)
        {
            return;
        }
        if (Count == _buffer.Length && collider.Serial > _buffer[Count - 1].Serial)
        {
            return;
        }
        // A full buffer gives up its last entry, the highest serial. With room for two holding
        // serials 3 and 7, serial 5 starts at index 1, stops there as 5 > 3, and replaces 7.
        var index = Count < _buffer.Length ? Count++ : Count - 1;
        while (index > 0 && collider.Serial < _buffer[index - 1].Serial)
        {
            _buffer[index] = _buffer[index - 1];
            index--;
        }
        _buffer[index] = collider;
    }
}
