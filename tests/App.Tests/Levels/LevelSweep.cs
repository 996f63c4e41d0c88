namespace Kestavel.App.Tests.Levels;

/// <summary>The level sweeps' shared pieces: the theory data of a part's levels, and stepping a level until a condition holds within a bound.</summary>
public static class LevelSweep
{
    public const int StageStartBound = 1200;
    public const int StageEndBound = 600;

    public static TheoryData<int> Levels(IEnumerable<int> indices)
    {
        var levels = new TheoryData<int>();
        foreach (var index in indices)
        {
            levels.Add(index);
        }
        return levels;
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
