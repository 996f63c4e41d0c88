using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Tests.Levels;

/// <summary>Takes a returning player to a chosen level, or to the menu on the way to it.</summary>
public static class LevelEntry
{
    /// <summary>
    /// Launches on the save of a player who won every level before this one and steps until it can be played with
    /// nothing over it.
    /// </summary>
    public static GameScenario Launch(int levelIndex) => Launch(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(levelIndex) });

    /// <summary>Launches on the options' returning player and steps until the saved level can be played with nothing over it.</summary>
    public static GameScenario Launch(GameScenarioOptions options)
    {
        var levelIndex = options.Returning?.LevelIndex ?? 0;
        var game = GameScenario.BootIntoGame(options);
        game.StepUntil(() => game.LevelPlayable(LevelLoop.SceneIndexOf(levelIndex)), GameScenario.LevelBound, $"level {levelIndex} playable");
        game.StepUntil(() => !UnderLoadingScreen(game), GameScenario.LevelBound, "the loading screen gone");
        return game;
    }

    /// <summary>
    /// Launches on the save of a player who won every level before this one, pauses it and taps MENU: the menu of that
    /// level is on its way, with what opens over it by itself.
    /// </summary>
    public static GameScenario MenuFromPause(int levelIndex) => MenuFromPause(ReturningPlayer.AfterWins(levelIndex));

    /// <summary>Launches on the returning player's save and leaves its level for the menu through pause and MENU.</summary>
    public static GameScenario MenuFromPause(ReturningPlayer player) => MenuFromPause(new GameScenarioOptions { Returning = player });

    /// <summary>Launches on the options' returning player and leaves the saved level for the menu through pause and MENU.</summary>
    public static GameScenario MenuFromPause(GameScenarioOptions options)
    {
        var game = Launch(options);
        LeaveToMenu(game);
        return game;
    }

    /// <summary>From the menu, taps PLAY and, once the level can be played, leaves it for the menu again: the menu comes back anew.</summary>
    public static void PlayAndLeaveToMenu(GameScenario game)
    {
        new LevelAfterLevel(game).PlayNext();
        LeaveToMenu(game);
    }

    /// <summary>Taps the running level's pause button once nothing covers it, then the pause screen's MENU.</summary>
    public static void LeaveToMenu(GameScenario game)
    {
        game.StepUntil(() => !UnderLoadingScreen(game), GameScenario.LevelBound, "the loading screen gone");
        game.Click(game.WaitForPressable(SettingsPanel.PauseButtonName, GameScenario.LevelBound));
        game.Click(game.WaitForPressable("MENU", GameScenario.LevelBound));
    }

    /// <summary>
    /// A returning player who won every level before it launches on the level before <paramref name="menuLevelIndex"/>,
    /// wins it and taps CONTINUE: the menu of that level is on its way, with what opens over it by itself.
    /// </summary>
    public static GameScenario ContinueToMenu(int menuLevelIndex)
    {
        var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(menuLevelIndex - 1) });
        new LevelAfterLevel(game).WinAndContinue();
        return game;
    }

    /// <summary>The level's loading screen still takes the finger at the screen's centre.</summary>
    private static bool UnderLoadingScreen(GameScenario game)
    {
        var hit = game.Runtime.GetSystem<Engine.UI.UiSystem>().Raycast(new Vector2(game.Runtime.Device.ScreenWidth / 2f, game.Runtime.Device.ScreenHeight / 2f));
        for (var t = hit?.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Name == "Loading Interface")
            {
                return true;
            }
        }
        return false;
    }
}
