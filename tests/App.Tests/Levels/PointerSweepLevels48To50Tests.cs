/*
 * Three theory cases, indices 47, 48 and 49 counted from zero, each played in its own call to
 * PointerSweep.WinByFinger.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 48 to 50 won with the finger alone.</summary>
[RunsLong(3)]
public sealed class PointerSweepLevels48To50Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(47, 3));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
