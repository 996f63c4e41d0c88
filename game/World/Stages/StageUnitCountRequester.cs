/*
 * Serves as the answering side of the unit count channel while enabled: a request loads the table,
 * maps the level index through the loop channel and looks up the stage. The stage index passes
 * through unchanged.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>Answers the unit counts of a level and stage from "Config/LevelEnemyCountConfig", with level indexes past 100 looped.</summary>
public sealed class StageUnitCountRequester : Component
{
    [Asset(LevelChannels.UnitCountByLevel)]
    public UnitCountDataByLevelEventChannelSO? unitCountDataByLevelEventChannel;
    [Asset(LevelRoadChannels.LoopLevelIndexRequested)]
    public IntReturnByIntEventChannelSO? loopLevelIndexRequested;
    public LevelUnitCountConfig? levelUnitCountConfig;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(unitCountDataByLevelEventChannel, static c => c.onRaiseEvent, GetUnitCount);

    protected override void OnDisabled() => _channels.Clear();

    public UnitCountData GetUnitCount(int levelIndex, int stageIndex)
    {
        levelUnitCountConfig = Runtime.Assets.Load<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath);
        // Without a loop channel the index becomes 0, so the first level's counts are used
        // whatever level was asked for.
        var loopedIndex = loopLevelIndexRequested?.RaiseEvent(levelIndex) ?? 0;
        // Level index 0 and stage index 1 read the entry for level 1, stage 2. The fallback here
        // covers a table that did not load.
        return levelUnitCountConfig?.GetLevelStageUnitCount(loopedIndex, stageIndex) ?? UnitCountData.Fallback();
    }
}
