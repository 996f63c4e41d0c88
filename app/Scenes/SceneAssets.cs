/*
 * Registers, for each scene asset path, a factory that makes a descriptor pointing at the scene's
 * address. The lambdas are static and capture nothing, so a descriptor depends only on constants
 * and the address helper.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Scenes;

/// <summary>Declares the scene descriptors of the app's scenes.</summary>
public static class SceneAssets
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        assets.Declare<GameSceneSO>(SceneAssetPaths.Persistent, static () => Scene(GameScenes.Persistent));
        assets.Declare<GameSceneSO>(SceneAssetPaths.Initialize, static () => Scene(GameScenes.Initialize));
        assets.Declare<GameSceneSO>(SceneAssetPaths.LoadingScreen, static () => Scene(GameScenes.LoadingScreen));
        assets.Declare<GameSceneSO>(SceneAssetPaths.MainMenu, static () => Scene(GameScenes.MainMenu));
        // The duel level needs the LevelSceneSO type because it pairs two references: the level
        // scene and its city-roofs environment.
        assets.Declare<LevelSceneSO>(SceneAssetPaths.DuelLevel, static () => new LevelSceneSO
        {
            levelRef = new AssetReference(GameScenes.DuelLevel),
            environmentRef = new AssetReference(LocationNames.EnvironmentAddress(LocationNames.CityRoofs)),
        });
    }

    private static GameSceneSO Scene(string address) => new() { sceneReference = new AssetReference(address) };
}
