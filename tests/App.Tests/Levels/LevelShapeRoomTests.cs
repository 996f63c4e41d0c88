using Kestavel.App.Levels;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Levels;

/// <summary>The room the window's world renderer makes at start-up holds every frame of a level in the composed game.</summary>
public sealed class LevelShapeRoomTests
{
    [Theory]
    [InlineData(0)] // the first level, which drew past the renderer's first size on its first frame
    [InlineData(82)] // the level that draws the most shapes
    public void No_frame_of_the_level_in_the_composed_game_draws_past_the_room(int levelIndex)
    {
        using var game = GameScenario.Boot(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(levelIndex) });
        var drawn = new SceneObject(game.Runtime, "Drawn Shapes Probe").AddComponent<DrawnShapesProbe>();
        drawn.Owner.KeepAcrossLoads();
        game.StepUntilInGame();

        game.WinLevel(LevelLoop.SceneIndexOf(levelIndex));

        Assert.InRange(drawn.Most, 1, LevelShapeRoom.Shapes);
    }
}
