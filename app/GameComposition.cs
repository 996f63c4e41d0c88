using Kestavel.App.Catalogue;
using Kestavel.App.Demo;
using Kestavel.App.Scenes;
using Kestavel.App.Startup;
using Kestavel.Engine;
using Kestavel.Engine.Scenes;
using Kestavel.Vendors.Notifications;

namespace Kestavel.App;

/// <summary>Wires the game into a runtime: scenes, prefabs, data assets and load hooks.</summary>
public static class GameComposition
{
    /// <summary>Build index of the scene the splash leads to.</summary>
    public const int GameSceneBuildIndex = 1;

    public static void Compose(Runtime runtime, CommandLineOptions? options = null)
    {
        ChannelCatalogue.Declare(runtime);
        runtime.Scenes.Register(SplashScene.Definition);
        runtime.Scenes.Register(new SceneDefinition(GameSceneBuildIndex, DemoScene.Name, BuildGameScene));
        StartupComposition.Compose(runtime, options?.ConsentAnswer ?? ConsentChoice.Accept);
        if (options?.NotificationLaunchId is { } notification)
        {
            NotificationSettings.For(runtime).LaunchNotificationId = notification;
        }
    }

    /// <summary>The scene the splash leads to: the engine demo's content with the game's managers.</summary>
    private static void BuildGameScene(SceneBuildContext context)
    {
        DemoScene.Definition.Build(context);
        PersistentManagers.Build(context.Runtime);
    }
}
