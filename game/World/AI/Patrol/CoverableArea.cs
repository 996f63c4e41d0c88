using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.World.AI.Patrol;

/// <summary>A piece of cover with its cover points; a point, once given out, stays taken.</summary>
public sealed class CoverableArea : Component
{
    public List<CoverPoint> coverPoints = new();
    public Dictionary<CoverPoint, bool> coverPointEmptyStatuses = new();

    private readonly List<CoverPoint> _free = new();

    /// <summary>A random free point, now taken; none when all are taken.</summary>
    public CoverPoint? GetRandomAvailableCoverPoint()
    {
        _free.Clear();
        foreach (var (point, isFree) in coverPointEmptyStatuses)
        {
            if (isFree)
            {
                _free.Add(point);
            }
        }
        if (_free.Count == 0)
        {
            return null;
        }
        KVList<CoverPoint>.Shuffle(_free);
        var chosen = _free[KVList<CoverPoint>.GetRandomIndexFromList(_free)];
        coverPointEmptyStatuses[chosen] = false;
        return chosen;
    }

    public void SetCoverPointAsEmpty(CoverPoint coverPoint)
    {
        if (coverPointEmptyStatuses.ContainsKey(coverPoint))
        {
            coverPointEmptyStatuses[coverPoint] = true;
        }
    }

    protected override void OnAwake()
    {
        foreach (var point in coverPoints)
        {
            coverPointEmptyStatuses.TryAdd(point, true);
        }
    }
}
