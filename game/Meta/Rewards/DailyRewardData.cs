/*
 * Stores a zero-based day and week with the completed flag. DailyRewardManager saves weekIndex 1
 * and dayIndex 2 when the tile numbered 10 is next to claim.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The calendar's saved progress.</summary>
[BinaryRecord("DailyRewardData", "Assembly-CSharp")]
public sealed class DailyRewardData
{
    public int dayIndex;
    public int weekIndex;
    public bool isDailyCompleted;

    public DailyRewardData()
    {
    }

    public DailyRewardData(int dayIndex, int weekIndex, bool isDailyCompleted)
    {
        this.dayIndex = dayIndex;
        this.weekIndex = weekIndex;
        this.isDailyCompleted = isDailyCompleted;
    }
}
