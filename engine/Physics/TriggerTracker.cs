using System.Numerics;

namespace Kestavel.Engine.Physics;

/// <summary>
/// Finds what each trigger overlaps after a fixed step and reports enter, stay and exit to both sides. A trigger that
/// moved further than its own thickness in one step is swept along its path, so a fast bullet cannot pass a thin wall.
/// A trigger that answers only a few colliders by layer tests those directly instead of walking the tree.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>Most colliders in a trigger's layers that it tests one by one; past this it walks the tree.</summary>
    private const int DirectTestLimit = 32;

    /// <summary>Where each layer's slots begin in <see cref="_slotsByLayer"/>; the last entry, where the last one ends.</summary>
    private readonly int[] _layerStart = new int[LayerMask.LayerCount + 1];
    private int[] _slotsByLayer = new int[64];

    /// <summary>Each slot's layer as the sort read it, or -1 for a layer out of range.</summary>
    private int[] _layerOfSlot = new int[64];
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();
    private List<TriggerPair> _previous = new();
    private List<TriggerPair> _current = new();
    private int[] _candidates = new int[32];

    public void Run(PhysicsWorld world, List<Collider> colliders)
    {
        _current.Clear();
        _currentKeys.Clear();
        SortByLayer(colliders);
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger)
            {
                trigger.HasPreviousTriggerCenter = false;
                continue;
            }
            FindOverlaps(world, colliders, trigger);
            trigger.PreviousTriggerCenter = trigger.Shape.Center;
            trigger.HasPreviousTriggerCenter = true;
        }
        Deliver();
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    private void FindOverlaps(PhysicsWorld world, List<Collider> colliders, Collider trigger)
    {
        ref readonly var shape = ref trigger.Shape;
        var travel = trigger.HasPreviousTriggerCenter ? trigger.PreviousTriggerCenter - shape.Center : Vector3.Zero;
        var swept = travel.Length() > shape.ThinnestHalfExtent;
        var bounds = swept ? shape.Bounds.Union(shape.Bounds.Translated(travel)) : shape.Bounds;
        var count = CollectCandidates(world, colliders, trigger.TriggerLayers, bounds);
        for (var i = 0; i < count; i++)
        {
            var other = colliders[_candidates[i]];
            if (other == trigger || other.Owner == trigger.Owner || (other.AttachedRigidbody is not null && other.AttachedRigidbody == trigger.AttachedRigidbody)
                || !trigger.TriggerLayers.Contains(other.Layer) || !other.TriggerLayers.Contains(trigger.Layer))
            {
                continue;
            }
            var key = TriggerPair.KeyOf(trigger, other);
            if (_currentKeys.Contains(key))
            {
                continue;
            }
            var touching = swept ? SweptOverlap(shape, travel, other.Shape) : ShapeMath.Overlaps(shape, other.Shape);
            if (touching)
            {
                _currentKeys.Add(key);
                _current.Add(new TriggerPair(trigger, other, key));
            }
        }
    }

    /// <summary>Makes room to sort <paramref name="colliders"/> colliders by layer ahead of the steps that do it.</summary>
    public void Reserve(int colliders)
    {
        if (_slotsByLayer.Length < colliders)
        {
            _slotsByLayer = new int[colliders];
            _layerOfSlot = new int[colliders];
        }
    }

    private void SortByLayer(List<Collider> colliders)
    {
        Reserve(colliders.Count);
        Array.Clear(_layerStart);
        for (var i = 0; i < colliders.Count; i++)
        {
            var layer = colliders[i].Layer is >= 0 and < LayerMask.LayerCount and var inRange ? inRange : -1;
            _layerOfSlot[i] = layer;
            if (layer >= 0)
            {
                _layerStart[layer + 1]++;
            }
        }
        for (var layer = 1; layer <= LayerMask.LayerCount; layer++)
        {
            _layerStart[layer] += _layerStart[layer - 1];
        }
        Span<int> next = stackalloc int[LayerMask.LayerCount];
        _layerStart.AsSpan(0, LayerMask.LayerCount).CopyTo(next);
        for (var i = 0; i < colliders.Count; i++)
        {
            var layer = _layerOfSlot[i];
            if (layer >= 0)
            {
                _slotsByLayer[next[layer]++] = i;
            }
        }
    }

    private ReadOnlySpan<int> SlotsIn(int layer) => _slotsByLayer.AsSpan(_layerStart[layer], _layerStart[layer + 1] - _layerStart[layer]);

    /// <summary>Slots of colliders in <paramref name="layers"/> whose boxes may overlap <paramref name="bounds"/>, into the candidate buffer.</summary>
    private int CollectCandidates(PhysicsWorld world, List<Collider> colliders, LayerMask layers, in Aabb bounds)
    {
        var inLayers = 0;
        for (var mask = (uint)layers.Value; mask != 0 && inLayers <= DirectTestLimit; mask &= mask - 1)
        {
            inLayers += SlotsIn(BitOperations.TrailingZeroCount(mask)).Length;
        }
        if (inLayers > DirectTestLimit)
        {
            return world.CollectCandidates(bounds, ref _candidates);
        }
        if (_candidates.Length < inLayers)
        {
            _candidates = new int[inLayers];
        }
        var count = 0;
        for (var mask = (uint)layers.Value; mask != 0; mask &= mask - 1)
        {
            foreach (var slot in SlotsIn(BitOperations.TrailingZeroCount(mask)))
            {
                if (colliders[slot].Shape.Bounds.Overlaps(bounds))
                {
                    _candidates[count++] = slot;
                }
            }
        }
        return count;
    }

    /// <summary>Whether the shape met <paramref name="other"/> anywhere on its way from (its pose + <paramref name="travel"/>) to its pose.</summary>
    private static bool SweptOverlap(in WorldShape shape, Vector3 travel, in WorldShape other)
    {
        var distance = travel.Length();
        if (shape.Type == ShapeType.Sphere)
        {
            var start = shape.Center + travel;
            return ShapeMath.RayEntry(other, start, -travel / distance, shape.Radius, distance, out _, out _);
        }
        var samples = (int)MathF.Ceiling(distance / MathF.Max(shape.ThinnestHalfExtent, 1e-3f));
        for (var k = 0; k <= samples; k++)
        {
            if (ShapeMath.Overlaps(shape.Translated(travel * (1f - k / (float)samples)), other))
            {
                return true;
            }
        }
        return false;
    }

    private void Deliver()
    {
        for (var i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            if (pair.Trigger.IsDestroyed || pair.Other.IsDestroyed)
            {
                continue;
            }
            var phase = _previousKeys.Contains(pair.Key) ? ListenerDispatch.TriggerPhase.Stay : ListenerDispatch.TriggerPhase.Enter;
            ListenerDispatch.Trigger(pair.Trigger, pair.Other, phase);
            ListenerDispatch.Trigger(pair.Other, pair.Trigger, phase);
        }
        for (var i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (_currentKeys.Contains(pair.Key) || pair.Trigger.IsDestroyed || pair.Other.IsDestroyed)
            {
                continue;
            }
            ListenerDispatch.Trigger(pair.Trigger, pair.Other, ListenerDispatch.TriggerPhase.Exit);
            ListenerDispatch.Trigger(pair.Other, pair.Trigger, ListenerDispatch.TriggerPhase.Exit);
        }
    }
}
