/*
 * Takes a screen's name and returns a running game that shows it, for the caller to dispose. The
 * public Reach picks the start, the first level or the menu, and the private Reach then clicks
 * through to the screen. Fixed runs after the clicks give panels time to settle before a test
 * measures them.
 */
using Kestavel.App.Levels;
using Kestavel.App.Rank;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;

namespace Kestavel.App.Tests.Screens;

/// <summary>
/// Launches a game and takes it to one of the screens a player reaches: in the first level, after it, or in the menu
/// at level 8, left for from that level by a returning player who has won the seven before it.
/// </summary>
public static class ScreenVisit
{
    private const int Bound = 900;
    /// <summary>
    /// Zero-based index of level 8, and also the number of wins before it: levels 1 to 7 are
    /// indexes 0 to 6.
    /// </summary>
    private const int MenuLevelIndex = 7;

    public static GameScenario Reach(string screen)
    {
        // These four names are reached inside the level; any other name starts from the menu.
        var game = screen is "level" or "pause" or "complete" or "fail" ? GameScenario.BootIntoGame() : OpenMenu();
        Reach(game, screen);
        return game;
    }

    private static void Reach(GameScenario game, string screen)
    {
        switch (screen)
        {
            case "level":
                game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
                game.Run(30);
                break;
            case "pause":
                game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
                game.Click(game.WaitForPressable(SettingsPanel.PauseButtonName, Bound));
                game.Run(30);
                break;
            case "complete":
                game.WinLevel(0);
                game.Run(240);
                break;
            case "fail":
                game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
                // Running out of bullets with the level not won is what brings up the fail screen.
                game.Scope().SpendEveryBullet();
                game.WaitFor("LEVEL FAILED", 120);
                game.Run(120);
                break;
            default:
                // OpenMenu leaves the daily panel open, so "daily" is already there, while the
                // other menu screens have to close it first.
                if (screen != "daily")
                {
                    game.Click("Close Daily Button");
                    game.Run(30);
                }
                // "menu" and "daily" need no button and give null; so does an unknown name, which
                // ends on the plain menu without an error.
                var button = screen switch
                {
                    "ranks" => RankPanel.RankButtonName,
                    "settings" => SettingsPanel.SettingsButtonName,
                    "shop" or "shop trousers" => ShopButton.ButtonName,
                    _ => null,
                };
                if (button is not null)
                {
                    game.Click(game.WaitForPressable(button, Bound));
                    game.Run(120);
                }
                // The tab belongs to the shop, so it can be clicked only after the shop button
                // above has opened it.
                if (screen == "shop trousers")
                {
                    game.Click("TROUSERS Tab");
                    game.Run(60);
                }
                break;
        }
    }

    private static GameScenario OpenMenu()
    {
        var game = LevelEntry.MenuFromPause(ReturningPlayer.AfterWins(MenuLevelIndex));
        game.WaitFor("LEVEL 8", Bound);
        game.WaitFor("Close Daily Button", Bound);
        game.Run(30);
        return game;
    }
}
