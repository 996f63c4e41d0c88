using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Levels;

/// <summary>Takes down every target of the running level stage by stage, so the level completes as a won one does.</summary>
public static class LevelFinisher
{
    public const int Bound = 900;

    public static void WinLevel(GameScenario game, int sceneIndex)
    {
        game.StepUntil(() => game.LevelPlayable(sceneIndex), Bound, $"level {sceneIndex} playable");
        var stages = game.Runtime.Scenes.FindFirst<StageController>()!;
        while (stages.CompletedStageCount < stages.TotalStageCount)
        {
            var stage = stages.CurrentStage!;
            game.StepUntil(() => stage.triggered, Bound, "the stage started");
            foreach (var target in stage.TargetsAlive.ToList())
            {
                target.MyHealth!.KillMe();
            }
            var done = stages.CompletedStageCount + 1;
            game.StepUntil(() => stages.CompletedStageCount == done, Bound, "the stage completed");
        }
        game.WaitFor("LEVEL COMPLETE", Bound);
    }
}
