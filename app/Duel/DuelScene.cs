/*
 * Ties the duel level into the runtime: Register adds the target and rival prefabs first, then the
 * scene, whose definition calls DuelLevelBuilder when the scene is built.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Scenes;

namespace Kestavel.App.Duel;

/// <summary>Registers the duel level's scene and its target prefab.</summary>
public static class DuelScene
{
    public static SceneDefinition Definition => new(GameScenes.DuelLevelIndex, GameScenes.DuelLevel, static context => DuelLevelBuilder.Build(context.Runtime), GameScenes.DuelLevel);

    public static void Register(Runtime runtime)
    {
        DuelPrefabs.Register(runtime);
        runtime.Scenes.Register(Definition);
    }
}
