using Kestavel.App.Tests.Ordering;

namespace Kestavel.App.Tests.Levels;

/// <summary>Level 170, past the hundredth, replaying level 100's scene, won with the finger alone.</summary>
[RunsLong(1)]
public sealed class PointerSweepLevel170Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels([169]);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
