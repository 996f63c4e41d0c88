namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 41 to 60 played to their complete panel (the sweep is split so its parts run side by side).</summary>
public sealed class Levels41To60SweepTests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(40, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_stage_by_stage_to_its_complete_panel_without_an_error(int levelIndex) => LevelSweep.PlayToCompletePanel(levelIndex);
}
