/*
 * Makes one theory case for each index from 0 to 19, and PointerSweep.WinByFinger plays each
 * separately.
 */
namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 1 to 20 won with the finger alone.</summary>
public sealed class PointerSweepLevels1To20Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(0, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
