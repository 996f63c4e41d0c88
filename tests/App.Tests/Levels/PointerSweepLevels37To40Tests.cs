/*
 * Range(36, 4) gives indices 36, 37, 38 and 39, and PointerSweep.WinByFinger plays each as its own
 * case.
 */
namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 37 to 40 won with the finger alone.</summary>
public sealed class PointerSweepLevels37To40Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(36, 4));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
