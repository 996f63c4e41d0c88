/*
 * Has PointerSweep.WinByFinger play indexes 92 and 93, one case each, for the levels numbered 93
 * and 94.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 93 to 94 won with the finger alone.</summary>
[RunsLong(5)]
public sealed class PointerSweepLevels93To94Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(92, 2));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
