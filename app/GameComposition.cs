/*
 * Sets up a new runtime before it boots: Compose declares the assets, registers the scenes, then
 * adds the start-up chain and remote config and applies the launch options. GameLaunch calls it
 * directly or on a worker thread while the window opens, so nothing here may count on a window
 * being there.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Duel;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Startup;
using Kestavel.Engine;
using Kestavel.Engine.DebugConsole;
using Kestavel.Game.World.Startup;
using Kestavel.Vendors.Notifications;

namespace Kestavel.App;

/// <summary>Wires the game into a runtime: scenes, prefabs, data assets and load hooks.</summary>
public static class GameComposition
{
    public static void Compose(Runtime runtime, CommandLineOptions? options = null)
    {
        AssetDeclarations.Declare(runtime);
        SceneAssets.Declare(runtime);
        RegisterScenes(runtime);
        // With no answer from the options, consent falls back to Accept.
        StartupComposition.Compose(runtime, options?.ConsentAnswer ?? ConsentChoice.Accept);
        RemoteConfigRegisterer.Install(runtime);
        runtime.GetSystem<DebugConsole>().OpenButtonEnabled = false;
        // The launch id is set only when the options name one; otherwise the settings keep their
        // own value.
        if (options?.NotificationLaunchId is { } notification)
        {
            NotificationSettings.For(runtime).LaunchNotificationId = notification;
        }
    }

    private static void RegisterScenes(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(SplashScene.Definition);
        scenes.Register(BootScenes.Bootstrap);
        scenes.Register(BootScenes.Initialize);
        scenes.Register(BootScenes.Privacy);
        scenes.Register(PersistentScene.Definition);
        scenes.Register(ScreenScenes.LoadingScreen);
        scenes.Register(MainMenuScene.Definition);
        MainMenuLevelMap.Register(runtime);
        PetalRatingView.Register(runtime);
        LoadingMapPanels.Register(runtime);
        scenes.Register(ScreenScenes.NetworkError);
        // This also registers the duel's prefabs, so it stands for more than one scene.
        DuelScene.Register(runtime);
        LevelScenes.Register(runtime);
        ShopScene.Register(runtime);
    }
}
