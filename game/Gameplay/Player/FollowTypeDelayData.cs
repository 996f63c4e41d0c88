/*
 * Looks up a posture change's duration by a linear search in which direction matters and the first
 * match wins; null means none is listed.
 */
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The posture changes' durations.</summary>
public sealed class FollowTypeDelayData
{
    public FollowTypeDelay[] followTypeDelays = [];

    public FollowTypeDelay? GetFollowTypeDelay(FollowMoveType from, FollowMoveType to)
    {
        foreach (var entry in followTypeDelays)
        {
            if (entry.Equal(from, to))
            {
                return entry;
            }
        }
        return null;
    }
}
