using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Tests.Levels;

/// <summary>Takes a booted game to a chosen level: the menu, its play request, then the level's loading screen gone.</summary>
public static class LevelEntry
{
    public static void PlayFromMenu(GameScenario game, int levelIndex)
    {
        var assets = game.Runtime.Assets;
        game.Levels.CurrentLevelIndex = levelIndex;
        assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        game.WaitFor("PLAY", GameScenario.LevelBound);
        assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.PlayGame).RaiseEvent();
        game.StepUntil(() => game.LevelPlayable(levelIndex), GameScenario.LevelBound, $"level {levelIndex} playable");
        game.StepUntil(() => !UnderLoadingScreen(game), GameScenario.LevelBound, "the loading screen gone");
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
