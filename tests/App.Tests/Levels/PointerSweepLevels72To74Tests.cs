/*
 * Drives PointerSweep.WinByFinger with indexes 71 to 73, the zero-based form of levels 72 to 74,
 * as three theory cases.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 72 to 74 won with the finger alone.</summary>
[RunsLong(5)]
public sealed class PointerSweepLevels72To74Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(71, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
