namespace Kestavel.App.Catalogue;

/// <summary>The app's build list below the level scenes: build indexes and names (a scene's name is also its streamed address).</summary>
public static class GameScenes
{
    public const int BootstrapIndex = 1;
    public const string Bootstrap = "Bootstrap";
    public const int InitializeIndex = 2;
    public const string Initialize = "Initialize";
    public const int PrivacyIndex = 3;
    public const string Privacy = "Privacy";
    public const int PersistentIndex = 4;
    public const string Persistent = "Persistent";
    public const int LoadingScreenIndex = 5;
    public const string LoadingScreen = "LoadingScreen";
    public const int MainMenuIndex = 6;
    public const string MainMenu = "MainMenu";
    public const int ShopIndex = 7;
    public const string Shop = "Shop";
    public const int NetworkErrorIndex = 8;
    public const string NetworkError = "NetworkError";
    public const int DuelLevelIndex = 9;
    public const string DuelLevel = "DuelLevel";

    /// <summary>Build index of level scene 0; level scene n is at this plus n.</summary>
    public const int FirstLevelIndex = 10;

    /// <summary>Whether the scene at this build index is one the player plays in (the menu, the shop, the duel, a level) rather than a step of start-up or loading.</summary>
    public static bool IsPlayed(int buildIndex) => buildIndex is MainMenuIndex or ShopIndex or DuelLevelIndex || buildIndex >= FirstLevelIndex;
}
