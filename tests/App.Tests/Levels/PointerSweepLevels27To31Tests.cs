/*
 * Five theory cases, from index 26 for level 27 to index 30 for level 31, run through
 * PointerSweep.WinByFinger.
 */
namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 27 to 31 won with the finger alone.</summary>
public sealed class PointerSweepLevels27To31Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(26, 5));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
