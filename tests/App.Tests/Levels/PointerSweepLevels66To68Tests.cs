/*
 * Passes indexes 65, 66 and 67 to PointerSweep.WinByFinger; the start is one below the first level
 * number, 66.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 66 to 68 won with the finger alone.</summary>
[RunsLong(5)]
public sealed class PointerSweepLevels66To68Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(65, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
