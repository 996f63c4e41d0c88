/*
 * Makes the levels known to the runtime: Register sets up prefabs and unit data, then adds one
 * scene definition per level and declares the level list asset. Scene contents are built by a
 * callback that reads the level description when it is invoked, not during registration. Scenes
 * and list entries both take their names from LevelLibrary.SceneName, which ties a levelRef to its
 * scene.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Player;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Levels;

/// <summary>
/// Registers the level scenes ("Level_000" to "Level_099" from build index 10), the unit, prop and environment
/// prefabs, the unit data, and the level list at "Config/LevelScenesSO" naming each level's scene and environment.
/// </summary>
public static class LevelScenes
{
    public static int BuildIndex(int levelIndex) => GameScenes.FirstLevelIndex + levelIndex;

    public static void Register(Runtime runtime)
    {
        UnitPrefabs.Register(runtime);
        LevelPlayer.Register(runtime);
        GunPrefabs.Register(runtime);
        KillCinematicPrefabs.Register(runtime);
        HitEffects.Register(runtime);
        UnitPrefabs.DeclareData(runtime);
        PropPrefabs.Register(runtime);
        HazardPrefabs.Register(runtime);
        EnvironmentPrefabs.Register(runtime);
        for (var i = 0; i < LevelLibrary.LevelCount; i++)
        {
            // The callback below needs its own copy: a for loop shares one variable, so capturing
            // i would make every scene read index LevelCount, past the last level.
            var index = i;
            var name = LevelLibrary.SceneName(index);
            runtime.Scenes.Register(new SceneDefinition(BuildIndex(index), name, context => LevelSceneBuilder.Build(context.Runtime, LevelLibrary.Read(context.Runtime, index)), name));
        }
        runtime.Assets.Declare<LevelScenesSO>(LevelScenesSO.ConfigPath, () => new LevelScenesSO { LevelChanels = LevelList(runtime) });
    }

    private static LevelSceneSO[] LevelList(Runtime runtime)
    {
        var levels = new LevelSceneSO[LevelLibrary.LevelCount];
        var locations = LevelLibrary.Locations(runtime);
        for (var i = 0; i < levels.Length; i++)
        {
            var name = LevelLibrary.SceneName(i);
            // Locations are matched to levels by position, so the list must hold at least
            // LevelCount entries.
            var location = locations[i];
            levels[i] = new LevelSceneSO
            {
                Name = name,
                levelRef = new AssetReference(name),
                environmentRef = new AssetReference(LocationNames.EnvironmentAddress(location)),
            };
        }
        return levels;
    }
}
