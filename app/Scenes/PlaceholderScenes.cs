using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Scenes;

/// <summary>The shop scene, empty and hidden until the shop is built, and the fever-mode duel level's scene.</summary>
public static class PlaceholderScenes
{
    public static SceneDefinition Shop => new(GameScenes.ShopIndex, GameScenes.Shop, BuildShop, GameScenes.Shop);

    public static SceneDefinition DuelLevel => new(GameScenes.DuelLevelIndex, GameScenes.DuelLevel, BuildDuelLevel, GameScenes.DuelLevel);

    private static void BuildShop(SceneBuildContext context) => new SceneObject(context.Runtime, "Shop").SetActive(false);

    private static void BuildDuelLevel(SceneBuildContext context)
    {
        var root = new SceneObject(context.Runtime, "LevelRoot");
        root.AddComponent<LevelStarter>();
        root.SetActive(false);
    }
}
