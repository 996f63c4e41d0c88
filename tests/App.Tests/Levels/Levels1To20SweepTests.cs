namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 1 to 20 played to their complete panel (the sweep is split so its parts run side by side).</summary>
public sealed class Levels1To20SweepTests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(0, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_stage_by_stage_to_its_complete_panel_without_an_error(int levelIndex) => LevelSweep.PlayToCompletePanel(levelIndex);
}
