using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>Each stage of a level spawns, of each kind, the first placed spawners up to the unit-count table's count for the looped level.</summary>
public sealed class StageSpawnCountTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(36)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(169)]
    [InlineData(175)]
    public void Every_stage_spawns_its_table_counts_of_each_kind(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex);
        var stages = play.Find<StageController>();
        var table = play.Runtime.Assets.Load<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath)!;
        for (var s = 0; s < stages.TotalStageCount; s++)
        {
            for (var frame = 0; !stages.stages[s].triggered && frame < 1200; frame++)
            {
                play.Host.Step();
            }
            var loader = stages.stages[s].stageUnitLoader!;
            var counts = table.GetLevelStageUnitCount(LevelLoop.SceneIndexOf(levelIndex), s);
            Assert.Equal(Expected<AILoader>(loader, counts.aiCount), Spawned<AILoader>(loader));
            Assert.Equal(Expected<PropRescueLoader>(loader, counts.rescueCount), Spawned<PropRescueLoader>(loader));
            Assert.Equal(Expected<CivilianLoader>(loader, counts.civilianCount), Spawned<CivilianLoader>(loader));
            Assert.Equal(Expected<PuzzleLoader>(loader, counts.puzzleCount), Spawned<PuzzleLoader>(loader));
            Assert.Equal(Expected<ExplosiveLoader>(loader, counts.explosiveCount), Spawned<ExplosiveLoader>(loader));
            Assert.True(stages.stages[s].triggered, $"stage {s + 1} of level {levelIndex + 1} started");
            play.KillStage(stages.stages[s]);
        }
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    private static List<UnitLoader> Expected<T>(StageUnitLoader loader, int count) where T : UnitLoader =>
        loader.unitsToLoad.Where(u => u.GetType() == typeof(T)).Take(count).ToList();

    private static List<UnitLoader> Spawned<T>(StageUnitLoader loader) where T : UnitLoader =>
        loader.spawnedUnits.Where(u => u.GetType() == typeof(T)).ToList();
}
