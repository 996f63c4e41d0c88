/*
 * Sends indexes 82 and 83 to PointerSweep.WinByFinger; the range's second argument is a count, so
 * two levels are played.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 83 to 84 won with the finger alone.</summary>
[RunsLong(4)]
public sealed class PointerSweepLevels83To84Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(82, 2));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
