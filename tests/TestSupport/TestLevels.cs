using System.Globalization;
using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;

namespace Kestavel.TestSupport;

/// <summary>
/// A few small level scenes with one environment, registered the way the game's level list is ("Level_NNN" from build
/// index 10, the list at "Config/LevelScenesSO"); scenarios play them while the game declares no level list of its own.
/// </summary>
public static class TestLevels
{
    public const string EnvironmentAddress = "Environment_Test";

    public static string SceneKey(int sceneIndex) => "Level_" + sceneIndex.ToString("000", CultureInfo.InvariantCulture);

    public static void Register(Runtime runtime, int count = 3)
    {
        runtime.Prefabs.Register(EnvironmentAddress, "0d9c5b1e7a3f4e2b8c6d4a1f3e5b7c90", static (rt, parent) => new SceneObject(rt, "Environment", parent));
        var levels = new LevelSceneSO[count];
        for (var i = 0; i < count; i++)
        {
            var key = SceneKey(i);
            runtime.Scenes.Register(new SceneDefinition(GameScenes.FirstLevelIndex + i, key, Build, key));
            levels[i] = new LevelSceneSO { Name = key, levelRef = new AssetReference(key), environmentRef = new AssetReference(EnvironmentAddress) };
        }
        runtime.Assets.Declare<LevelScenesSO>(LevelScenesSO.ConfigPath, () => new LevelScenesSO { LevelChanels = levels });
    }

    private static void Build(SceneBuildContext context)
    {
        var root = new SceneObject(context.Runtime, "LevelRoot");
        root.AddComponent<LevelStarter>();
        root.AddComponent<ReadyWhenActivated>()._onLevelReady = context.Runtime.Assets.Require<VoidEventChannelSO>(ChannelPaths.LevelReady);
        root.SetActive(false);
    }

    /// <summary>Stands in for the level's initialisation: announces the level ready when its root turns on.</summary>
    private sealed class ReadyWhenActivated : Component
    {
        public VoidEventChannelSO? _onLevelReady;

        protected override void OnEnabled() => _onLevelReady?.RaiseEvent();
    }
}
