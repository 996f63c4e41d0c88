/*
 * Looks up a stage's counts by its number in a linear search, where the first match wins and a
 * missing entry or missing counts give the fallback.
 */
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>The unit counts of one level's stages (levels numbered from 1).</summary>
public class LevelStageUnitCountData
{
    public int level;
    public StageUnitCountData[] stageUnitCountDatas = [];

    public UnitCountData GetStageUnitCountData(int stage)
    {
        foreach (var entry in stageUnitCountDatas)
        {
            if (entry is not null && entry.stage == stage)
            {
                return entry.unitCountData ?? UnitCountData.Fallback();
            }
        }
        return UnitCountData.Fallback();
    }
}
