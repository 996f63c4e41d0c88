/*
 * Hands indexes 53, 54 and 55 to PointerSweep.WinByFinger as separate cases, each being the level
 * number less one.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 54 to 56 won with the finger alone.</summary>
[RunsLong(3)]
public sealed class PointerSweepLevels54To56Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(53, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
