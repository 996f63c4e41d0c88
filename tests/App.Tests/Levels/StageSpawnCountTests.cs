/*
 * Compares the spawners that ran in each stage with those the unit-count table calls for, while
 * the finger plays the level through. Expected takes its answer from the loader's placed units,
 * and Spawned from the units the loader actually brought out. A second test writes a useless enemy
 * count into the table and checks that the stage can still be fought and finished.
 */
using Kestavel.App.Tests.Ordering;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>Each stage of a level spawns, of each kind, the first placed spawners up to the unit-count table's count for the looped level.</summary>
[RunsLong(3)]
public sealed class StageSpawnCountTests
{
    /// <summary>The levels are played at 30 frames a second, as a slower phone plays them, which halves their frames.</summary>
    private const float SlowDeviceFrame = 1f / 30f;

    /// <summary>
    /// Indexes such as 100 and 169 are looped levels, which replay an earlier scene and so must
    /// follow that scene's table row.
    /// </summary>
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
        using var play = new LevelPlay(levelIndex, withMainCamera: true, frameSeconds: SlowDeviceFrame);
        var stages = play.Find<StageController>();
        var table = play.Runtime.Assets.Load<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath)!;
        var finger = play.Finger();
        for (var s = 0; s < stages.TotalStageCount; s++)
        {
            // Stages are taken in order and each is cleared at the end of the loop body, because
            // the next one starts only after that.
            play.StepUntilStageStarts(s);
            var loader = stages.stages[s].stageUnitLoader!;
            // The table is asked for the scene's index, not the looped level's own.
            var counts = table.GetLevelStageUnitCount(LevelLoop.SceneIndexOf(levelIndex), s);
            Assert.Equal(Expected<AILoader>(loader, counts.aiCount), Spawned<AILoader>(loader));
            Assert.Equal(Expected<PropRescueLoader>(loader, counts.rescueCount), Spawned<PropRescueLoader>(loader));
            Assert.Equal(Expected<CivilianLoader>(loader, counts.civilianCount), Spawned<CivilianLoader>(loader));
            Assert.Equal(Expected<PuzzleLoader>(loader, counts.puzzleCount), Spawned<PuzzleLoader>(loader));
            Assert.Equal(Expected<ExplosiveLoader>(loader, counts.explosiveCount), Spawned<ExplosiveLoader>(loader));
            finger.ClearStage(s);
        }
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_table_count_of_no_enemy_for_a_stage_is_refused_with_one_line_and_the_stage_spawns_its_enemies_and_ends(int enemies)
    {
        using var content = new LevelContent();
        var file = Path.Combine(content.Folder, "Config", "LevelEnemyCountConfig.json");
        var table = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        // Overwrites the enemy count of the first stage of the first level. The file must be saved
        // before LevelPlay is created, as the level reads its configuration from this folder.
        table["defaultLevelStageUnitCountDatas"]![0]!["stageUnitCountDatas"]![0]!["unitCountData"]!["aiCount"] = enemies;
        File.WriteAllText(file, table.ToJsonString());
        using var play = new LevelPlay(0, content.Folder, withMainCamera: true);

        var stage = play.Find<StageController>().stages[0];
        // Living targets show that the count of 0 or -3 was not obeyed, and clearing them shows
        // that the stage can end.
        Assert.NotEmpty(stage.TargetsAlive);
        play.Finger().ClearStage(0);

        Assert.Equal(1, play.Find<StageController>().CompletedStageCount);
        // Exactly one log line may match, so a warning repeated for the same stage fails the test.
        Assert.Single(play.Runtime.Log.Recent(), l => l.Text.Contains($"counts {enemies} enemies for level 1 stage 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the first count units of exactly type T in placed order. With three AILoaders and a
    /// count of 2, the first two are expected; a count above three gives all three. GetType is
    /// compared instead of using OfType so that subclasses are not counted as their base kind.
    /// </summary>
    private static List<UnitLoader> Expected<T>(StageUnitLoader loader, int count) where T : UnitLoader =>
        loader.unitsToLoad.Where(u => u.GetType() == typeof(T)).Take(count).ToList();

    /// <summary>
    /// Uses the same exact type match as Expected and keeps spawn order, so the two lists can be
    /// compared element by element.
    /// </summary>
    private static List<UnitLoader> Spawned<T>(StageUnitLoader loader) where T : UnitLoader =>
        loader.spawnedUnits.Where(u => u.GetType() == typeof(T)).ToList();
}
