using Kestavel.Engine.Randomness;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The opponent's rating around the player's: each profile draws its percentage from its own range, weaker profiles below the player, stronger ones above.</summary>
public static class OpponentRating
{
    /// <summary>The inclusive range of percentages a profile draws from, and whether it rates below the player.</summary>
    public static (int Min, int Max, bool Below) RangeOf(int profile) => profile switch
    {
        0 => (10, 19, true),
        1 => (0, 9, true),
        2 => (-5, 4, false),
        3 => (0, 9, false),
        4 => (5, 14, false),
        5 => (10, 14, false),
        _ => (-5, 9, false),
    };

    public static int Draw(int profile, float playerRate, RandomSource random)
    {
        var (min, max, below) = RangeOf(profile);
        return Of(playerRate, random.RangeInclusive(min, max), below);
    }

    /// <summary>Below: p − p/100 × r; above: p + p/100 × r, with r = 0 counting as 1 %.</summary>
    public static int Of(float playerRate, int percent, bool below)
    {
        if (below)
        {
            return (int)(playerRate - (playerRate / 100f * percent));
        }
        return (int)(playerRate + (playerRate / 100f * (percent == 0 ? 1 : percent)));
    }
}
