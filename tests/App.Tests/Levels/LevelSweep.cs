namespace Kestavel.App.Tests.Levels;

/// <summary>The level sweeps' shared pieces: the theory data of a part's levels and the bounds a stage starts and ends within.</summary>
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
}
