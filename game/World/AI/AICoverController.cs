using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.AI;

/// <summary>The cover areas in an enemy's reach, and the choice of a free cover point among them.</summary>
public sealed class AICoverController : Component
{
    public List<CoverableArea> coverableAreas = new();

    private readonly List<CoverableArea> _shuffled = new();

    public bool IsCoverableAreaExists => coverableAreas.Count > 0;

    /// <summary>The first free point of the areas in a shuffled order; none when there is no area or all are full.</summary>
    public CoverPoint? GetRandomCoverPoint()
    {
        if (coverableAreas.Count == 0)
        {
            return null;
        }
        _shuffled.Clear();
        _shuffled.AddRange(coverableAreas);
        KVList<CoverableArea>.Shuffle(_shuffled);
        foreach (var area in _shuffled)
        {
            if (IsAlive(area) && area.GetRandomAvailableCoverPoint() is { } point)
            {
                return point;
            }
        }
        return null;
    }

    public void AddCoverableArea(CoverableArea area)
    {
        if (!coverableAreas.Contains(area))
        {
            coverableAreas.Add(area);
        }
    }

    public void RemoveCoverableArea(CoverableArea area) => coverableAreas.Remove(area);
}
