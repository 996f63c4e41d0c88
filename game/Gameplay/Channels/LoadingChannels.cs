namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels the loading screens are driven through.</summary>
public static class LoadingChannels
{
    public const string GameLevelLoadingRequested = "Channels/OnGameLevelLoadingRequested";
    public const string ToggleLoadingScreen = "Channels/ToggleLoadingScreen";
    public const string InitialToggleLoadingScreen = "Channels/InitialToggleLoadingScreen";
    public const string MapLoadingBarStatus = "Channels/MapLoadingBarStatus";
}
