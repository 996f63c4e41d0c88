/*
 * Feeds the zero-based indexes 50, 51 and 52, which stand for levels 51 to 53, one by one to
 * PointerSweep.WinByFinger.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 51 to 53 won with the finger alone.</summary>
[RunsLong(3)]
public sealed class PointerSweepLevels51To53Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(50, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
