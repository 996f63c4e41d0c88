namespace Kestavel.App.Tests.Levels;

/// <summary>Levels past the hundredth, which replay levels 31 to 100, played to their complete panel.</summary>
public sealed class LoopedLevelsSweepTests
{
    public static TheoryData<int> Levels => LevelSweep.Levels([100, 130, 169]);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_stage_by_stage_to_its_complete_panel_without_an_error(int levelIndex) => LevelSweep.PlayToCompletePanel(levelIndex);
}
