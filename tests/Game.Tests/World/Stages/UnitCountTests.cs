/*
 * Checks how a unit count is looked up when a level index and a stage index are raised on the
 * UnitCountByLevel channel. StageUnitCountRequester answers from the declared
 * LevelUnitCountConfig, after LevelLoop has mapped the index to a level. A level or stage that the
 * table lacks gives five of each kind.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests.World.Stages;

public sealed class UnitCountTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static LevelStageUnitCountData Level(int level, params int[] aiPerStage) => new()
    {
        level = level,
        stageUnitCountDatas = aiPerStage.Select((ai, i) => new StageUnitCountData { stage = i + 1, unitCountData = new UnitCountData { aiCount = ai } }).ToArray(),
    };

    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 1, true, 2)]
    [InlineData(150, 0, true, 81)]
    [InlineData(100, 1, true, 32)]
    [InlineData(0, 2, true, 5)]
    [InlineData(7, 0, true, 5)]
    [InlineData(150, 0, false, 1)]
    public void Counts_come_from_the_table_by_looped_level_and_stage_numbered_from_one_else_five_of_each(int levelIndex, int stageIndex, bool loopAnswered, int expectedAi)
    {
        // Index 150 loops to level 81, and index 100 with stage index 1 gives level 31, stage 2,
        // so 32. Index 7 and stage index 2 have no entry and fall back to 5. With no loop answer,
        // 150 gets level 1's count.
        var table = new LevelUnitCountConfig { defaultLevelStageUnitCountDatas = [Level(1, 1, 2), Level(31, 31, 32), Level(81, 81)] };
        // The 99s would show up if this list were read in place of the default one.
        table.levelStageUnitCountDatas = [Level(1, 99, 99)];
        _world.Runtime.Assets.Declare<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath, () => table);
        if (loopAnswered)
        {
            _world.Channel<IntReturnByIntEventChannelSO>(LevelRoadChannels.LoopLevelIndexRequested).onEventRaised += LevelLoop.SceneIndexOf;
        }
        var channel = _world.Channel<UnitCountDataByLevelEventChannelSO>(LevelChannels.UnitCountByLevel);
        _world.Spawn<StageUnitCountRequester>("Counts");

        var counts = channel.RaiseEvent(levelIndex, stageIndex)!;

        Assert.Equal(expectedAi, counts.aiCount);
        // No table entry holds 5 or sets civilians, so an expected 5 marks the fallback.
        Assert.Equal(expectedAi == 5 ? 5 : 0, counts.civilianCount);
    }
}
