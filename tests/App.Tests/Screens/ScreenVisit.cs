using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Rank;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Screens;

/// <summary>Takes a booted game to one of the screens a player reaches: in the first level, after it, or in the menu at level 8.</summary>
public static class ScreenVisit
{
    private const int Bound = 900;

    public static void Reach(GameScenario game, string screen)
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
                game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.OutOfBullet).RaiseEvent();
                game.WaitFor("LEVEL FAILED", 120);
                game.Run(120);
                break;
            default:
                OpenMenu(game);
                if (screen != "daily")
                {
                    game.Click("Close Daily Button");
                    game.Run(30);
                }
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
                if (screen == "shop trousers")
                {
                    game.Click("TROUSERS Tab");
                    game.Run(60);
                }
                break;
        }
    }

    private static void OpenMenu(GameScenario game)
    {
        var assets = game.Runtime.Assets;
        var levelUp = assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.CompleteLevelUp);
        for (var i = 0; i < 7; i++)
        {
            levelUp.RaiseEvent();
        }
        assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        game.WaitFor("LEVEL 8", Bound);
        game.WaitFor("Close Daily Button", Bound);
        game.Run(30);
    }
}
