namespace Kestavel.App.Tests.Levels;

/// <summary>The theory data of a level sweep's part: the indices of its levels.</summary>
public static class LevelSweep
{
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
