using Kestavel.Engine;
using Kestavel.Engine.Scenes;

namespace Kestavel.App.Levels;

/// <summary>Registers the level scenes, the unit, prop and environment prefabs, and the unit data.</summary>
public static class LevelScenes
{
    public const int FirstBuildIndex = 10;

    public static int BuildIndex(int levelIndex) => FirstBuildIndex + levelIndex;

    public static void Register(Runtime runtime)
    {
        UnitPrefabs.Register(runtime);
        UnitPrefabs.DeclareData(runtime);
        PropPrefabs.Register(runtime);
        EnvironmentPrefabs.Register(runtime);
        for (var i = 0; i < LevelLibrary.LevelCount; i++)
        {
            var index = i;
            var name = LevelLibrary.SceneName(index);
            runtime.Scenes.Register(new SceneDefinition(BuildIndex(index), name, context => LevelSceneBuilder.Build(context.Runtime, LevelLibrary.Read(context.Runtime, index)), name));
        }
    }
}
