/*
 * Answers unit-count queries raised on a channel while the component is enabled. Each query loads
 * the config asset afresh, passes the level index through a second channel, and looks up the count
 * for the index that comes back.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Stages;

/// <summary>Answers the unit counts of a level and stage from "Config/LevelEnemyCountConfig", with level indexes past 100 looped.</summary>
public sealed class StageUnitCountRequester : Component
{
    public UnitCountDataByLevelEventChannelSO? unitCountDataByLevelEventChannel;
    public IntReturnByIntEventChannelSO? loopLevelIndexRequested;
    public LevelUnitCountConfig? levelUnitCountConfig;

    protected override void OnEnabled()
    {
        if (unitCountDataByLevelEventChannel is not null)
        {
            unitCountDataByLevelEventChannel.onRaiseEvent += GetUnitCount;
        }
    }

    protected override void OnDisabled()
    {
        if (unitCountDataByLevelEventChannel is not null)
        {
            unitCountDataByLevelEventChannel.onRaiseEvent -= GetUnitCount;
        }
    }

    public UnitCountData GetUnitCount(int levelIndex, int stageIndex)
    {
        levelUnitCountConfig = Runtime.Assets.Load<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath);
        // With no loop channel assigned the lookup uses 0, whatever level was asked for. The stage
        // index is passed on unchanged.
        var loopedIndex = loopLevelIndexRequested?.RaiseEvent(levelIndex) ?? 0;
        return levelUnitCountConfig?.GetLevelStageUnitCount(loopedIndex, stageIndex) ?? UnitCountData.Fallback();
    }
}
