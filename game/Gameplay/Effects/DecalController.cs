/*
 * Hands out decals by kind and tracks those in use in one queue per kind, oldest at the front.
 * OnAwake must have made the queues before DecalRequested looks one up. A request takes from the
 * matching DecalPool first, then returns the oldest once the queue is full.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>The bullet-hole decals of the game: a bounded number per kind in use, the oldest recycled first.</summary>
public sealed class DecalController : Component
{
    public DecalPool[] _decalPools = [];

    private readonly Dictionary<DecalType, Queue<DecalData>> _decals = new();

    public static DecalController? Instance => ProcessSingleton<DecalController>.Instance;

    public int InUse(DecalType type) => _decals.TryGetValue(type, out var queue) ? queue.Count : 0;

    public DecalData? DecalRequested(DecalType type)
    {
        var pool = Array.Find(_decalPools, p => p.DecalType == type);
        var decal = pool?.GetDecal();
        if (pool is null || decal is null)
        {
            return null;
        }
        // With a maximum of 4 and four in use, the fifth request dequeues the first decal, so the
        // count stays 4.
        var queue = _decals[type];
        if (queue.Count >= pool.MaxPoolCapacity)
        {
            var oldest = queue.Dequeue();
            oldest.Pool.Return(oldest.decalGO);
        }
        queue.Enqueue(decal);
        return decal;
    }

    protected override void OnAwake()
    {
        if (!ProcessSingleton<DecalController>.TryClaim(this))
        {
            Owner.Destroy();
            return;
        }
        Owner.KeepAcrossLoads();
        foreach (var pool in _decalPools)
        {
            // Pools sharing a kind share one queue.
            _decals.TryAdd(pool.DecalType, new Queue<DecalData>());
        }
    }

    protected override void OnDestroyed() => ProcessSingleton<DecalController>.Release(this);
}
