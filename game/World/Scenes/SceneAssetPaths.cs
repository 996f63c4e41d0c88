namespace Kestavel.Game.World.Scenes;

/// <summary>The data-asset paths of the scene descriptors the loaders share.</summary>
public static class SceneAssetPaths
{
    public const string Persistent = "Scenes/Persistent";
    public const string Initialize = "Scenes/Initialize";
    public const string LoadingScreen = "Scenes/LoadingScreen";
    public const string MainMenu = "Scenes/MainMenu";
    public const string DuelLevel = "Scenes/DuelLevel";
}
