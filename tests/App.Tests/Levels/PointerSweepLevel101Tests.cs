namespace Kestavel.App.Tests.Levels;

/// <summary>Level 101, past the hundredth, replaying level 31's scene, won with the finger alone.</summary>
public sealed class PointerSweepLevel101Tests
{
    public static TheoryData<int> Levels => LevelSweep.Levels([100]);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_the_finger_alone(int levelIndex) => PointerSweep.WinByFinger(levelIndex);
}
