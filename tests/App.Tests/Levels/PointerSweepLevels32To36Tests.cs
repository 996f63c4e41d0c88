/*
 * Hands indices 31 to 35 to PointerSweep.WinByFinger one by one, each index being the level's
 * number less one.
 */
namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 32 to 36 won with the finger alone.</summary>
public sealed class PointerSweepLevels32To36Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(31, 5));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
