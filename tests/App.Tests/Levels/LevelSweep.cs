using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// Plays a level headless from its first stage to its complete panel, each stage losing all its targets once started;
/// fails on an error line, a stage that never starts or completes, or a panel that never shows.
/// </summary>
public static class LevelSweep
{
    public const int StageStartBound = 1200;
    public const int StageEndBound = 600;
    private const int PanelBound = 600;

    public static TheoryData<int> Levels(IEnumerable<int> indices)
    {
        var levels = new TheoryData<int>();
        foreach (var index in indices)
        {
            levels.Add(index);
        }
        return levels;
    }

    public static void PlayToCompletePanel(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex);
        var stages = play.Find<StageController>();
        Assert.True(stages.TotalStageCount > 0, $"level {levelIndex + 1} has no stage");
        for (var s = 0; s < stages.TotalStageCount; s++)
        {
            var stage = stages.stages[s];
            Step(play, () => stage.triggered, StageStartBound, $"stage {s + 1} starting");
            Assert.NotEmpty(stage.TargetsAlive);
            play.KillStage(stage);
            Step(play, () => stages.CompletedStageCount == s + 1, StageEndBound, $"stage {s + 1} completing");
        }
        var panel = play.Find<LevelCompleteCatcher>().completeUI!;
        Step(play, () => play.Shown(panel), PanelBound, "the complete panel showing");
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    public static void Step(LevelPlay play, Func<bool> condition, int bound, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < bound, $"level {play.LevelIndex + 1}: {what} did not happen within {bound} frames. Errors: {string.Join(" | ", play.Errors)}");
            play.Host.Step();
        }
    }
}
