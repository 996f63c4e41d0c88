/*
 * Range takes a start and a count, so (40, 4) gives indices 40 to 43, each a case for
 * PointerSweep.WinByFinger.
 */
using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 41 to 44 won with the finger alone.</summary>
[RunsLong(2)]
public sealed class PointerSweepLevels41To44Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(40, 4));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
