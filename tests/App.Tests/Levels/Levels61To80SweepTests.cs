namespace Kestavel.App.Tests.Levels;

/// <summary>Levels 61 to 80 played to their complete panel (the sweep is split so its parts run side by side).</summary>
public sealed class Levels61To80SweepTests
{
    public static TheoryData<int> Levels => LevelSweep.Levels(Enumerable.Range(60, 20));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_stage_by_stage_to_its_complete_panel_without_an_error(int levelIndex) => LevelSweep.PlayToCompletePanel(levelIndex);
}
