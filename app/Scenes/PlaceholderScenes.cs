/*
 * Defines the duel level's scene as a single inactive root object that carries a LevelStarter.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Scenes;

/// <summary>The fever-mode duel level's scene, empty until the duel is built.</summary>
public static class PlaceholderScenes
{
    public static SceneDefinition DuelLevel => new(GameScenes.DuelLevelIndex, GameScenes.DuelLevel, BuildDuelLevel, GameScenes.DuelLevel);

    private static void BuildDuelLevel(SceneBuildContext context)
    {
        var root = new SceneObject(context.Runtime, "LevelRoot");
        root.AddComponent<LevelStarter>();
        // Switched off only after the LevelStarter is added, so the component joins a root that is
        // still active.
        root.SetActive(false);
    }
}
