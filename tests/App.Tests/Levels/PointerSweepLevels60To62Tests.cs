/*
 * Runs PointerSweep.WinByFinger on indexes 59 to 61, since Enumerable.Range takes a zero-based
 * start and a count, not an end.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 60 to 62 won with the finger alone.</summary>
[RunsLong(3)]
public sealed class PointerSweepLevels60To62Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(59, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
