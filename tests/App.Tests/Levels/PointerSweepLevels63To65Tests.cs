/*
 * Plays indexes 62, 63 and 64 through PointerSweep.WinByFinger, one theory case per level, so a
 * failure names its own index.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 63 to 65 won with the finger alone.</summary>
[RunsLong(3)]
public sealed class PointerSweepLevels63To65Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(62, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
