/*
 * Six theory cases, indices 20 to 25 counted from zero, each handed to PointerSweep.WinByFinger on
 * its own.
 */
namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 21 to 26 won with the finger alone.</summary>
public sealed class PointerSweepLevels21To26Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(20, 6));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
