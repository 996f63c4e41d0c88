/*
 * Gives PointerSweep.WinByFinger the two indexes 88 and 89, which are levels 89 and 90 counted
 * from zero.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 89 to 90 won with the finger alone.</summary>
[RunsLong(5)]
public sealed class PointerSweepLevels89To90Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(88, 2));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
