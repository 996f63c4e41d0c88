/*
 * Plays puzzle stages through the finger and compares the state before and after the trigger is
 * shot: the pieces, the nearest enemy and the player's kill count. A second test edits a level's
 * content before loading it, to show that an unknown puzzle kind costs that one spawn and not the
 * level. Both work on the stage at index 1, so the shooting test has to get past the opening stage
 * first.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.App.Tests.Levels;

/// <summary>The levels' physics puzzles played with the finger: shoot the puzzle's trigger and its pieces fall on the enemy there.</summary>
public sealed class PuzzleLevelTests
{
    private const int PuzzleStage = 1;

    [Theory]
    [InlineData(42, PuzzlePrefabs.HangingCrate, "Rope")]
    [InlineData(36, PuzzlePrefabs.Wagon, "Brake Lever")]
    [InlineData(37, PuzzlePrefabs.Platform, "Deck")]
    [InlineData(38, PuzzlePrefabs.Cube, "Tower")]
    public void Shooting_a_puzzles_trigger_drops_its_pieces_on_the_enemy_there_and_the_player_is_credited(int levelIndex, string kind, string trigger)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true);
        Assert.Contains(play.Description.stages[PuzzleStage].spawns, s => s.puzzle == kind);
        var stages = play.Find<StageController>();
        // The puzzle's stage is not the first, so the fight before it has to be won before waiting
        // for its start.
        play.ClearStages(PuzzleStage);
        play.StepUntilStageStarts(PuzzleStage);
        var stage = stages.stages[PuzzleStage];
        // Single makes the test fail if no puzzle, or more than one, is active at this point.
        var puzzle = play.FindAll<PuzzleTargetable>().Single(p => p.Owner.ActiveInHierarchy);
        // The living target nearest the puzzle is taken as the victim now, because TargetsAlive
        // may no longer hold it after the drop.
        var victim = stage.TargetsAlive.OrderBy(t => Vector3.Distance(t.Transform.Position, puzzle.Transform.Position)).First();
        var kills = play.Runtime.Scenes.FindWithTag("Player")!.GetComponent<PlayerKillCollector>()!;
        var killsBefore = kills._killCount;
        var point = puzzle._interactionPoint!;
        Assert.Equal(trigger, point.Name);

        var box = point.GetComponent<BoxCollider>()!;
        var piece = puzzle._pieceReleaser!.puzzlePieces[0].Owner.GetComponentInChildren<ShapeRenderer>(includeInactive: true)!;
        // The colour is kept before the shot, as the release is recognised by the sum of red,
        // green and blue going down.
        var armed = piece.Color;
        new ScopeFinger(play.Runtime, play.Host).ShootAt(box.Transform.TransformPoint(box.Center));
        // Two frames are enough to see the piece darken; the three seconds afterwards give the
        // pieces time to fall and kill.
        play.Host.Step(2);
        Assert.True(piece.Color.R + piece.Color.G + piece.Color.B < armed.R + armed.G + armed.B, "a released piece darkens");
        play.Host.StepSeconds(3f);

        Assert.True(puzzle.IsTriggered);
        Assert.True(victim.AmIDead, $"{victim.Name} survived the {kind}");
        Assert.True(kills._killCount > killsBefore);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void A_puzzle_of_an_unknown_kind_is_logged_and_left_out_and_the_level_still_plays()
    {
        using var content = new LevelContent();
        // The edit has to come before LevelPlay is created, since that is what loads the level
        // from this folder.
        content.Edit(35, level => level.stages[PuzzleStage].spawns.First(s => s.kind == UnitKind.Puzzle).puzzle = "Trebuchet");
        using var play = new LevelPlay(35, content.Folder);

        Assert.Contains(play.Errors, e => e.Contains("\"Trebuchet\"", StringComparison.Ordinal));
        Assert.Equal(play.Description.stages.Count, play.Find<StageController>().stages.Count);
        // One spawn fewer than described shows that the bad puzzle alone was dropped; the stage
        // count above shows that no stage went with it.
        Assert.Equal(play.Description.stages[PuzzleStage].spawns.Count - 1, play.Find<StageController>().stages[PuzzleStage].stageUnitLoader!.unitsToLoad.Count);
    }
}
