/*
 * Keys the channels that carry a game from start-up through level loads, completion and restarts
 * to the menu or shop scenes. Some paths name requests and others name the moment a step is done,
 * such as Fade against FadeInDone and FadeOutDone, so a sender and a waiting listener often need
 * different constants. The strings set no order among these steps; that lies with the code that
 * raises and handles the channels. Further loading screen paths are kept in LoadingChannels.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels of the level road: start-up, level index, scene loading, fades and loading bars.</summary>
public static class LevelRoadChannels
{
    public const string PlayGame = "Channels/OnPlayGame";
    public const string PlayNextGame = "Channels/OnPlayNextGame";
    public const string PlayModGame = "Channels/OnPlayModGame";
    /// <summary>
    /// Not the same asset as CompleteLevelUp, LevelCompleteBusiness or LevelCompletionBusiness: a
    /// handler has to be added to the exact channel that is raised.
    /// </summary>
    public const string LevelComplete = "Channels/OnLevelComplete";
    public const string CompleteLevelUp = "Channels/OnCompleteLevelUp";
    public const string LevelRestart = "Channels/OnLevelRestart";
    public const string LevelIndexRequested = "Channels/OnLevelIndexRequested";
    /// <summary>
    /// A separate query from LevelIndexRequested, so the two answers need not be equal and should
    /// not be swapped.
    /// </summary>
    public const string LoopLevelIndexRequested = "Channels/OnLoopLevelIndexRequested";
    public const string LevelEnvironmentRequested = "Channels/OnLevelEnvironmentRequested";
    public const string NextLevelSceneRequested = "Channels/OnNextLevelSceneRequested";
    public const string LevelLoad = "Channels/OnLevelLoad";
    public const string LoadInitialLevel = "Channels/OnLoadInitialLevel";
    public const string LevelReload = "Channels/OnLevelReload";
    public const string LevelIndexUpdated = "Channels/OnLevelIndexUpdated";
    public const string LevelStartBusiness = "Channels/OnLevelStartBusiness";
    public const string LevelCompleteBusiness = "Channels/OnLevelCompleteBusiness";
    public const string LevelCompletionBusiness = "Channels/OnLevelCompletionBusiness";
    /// <summary>
    /// The path ends in Requested although the constant does not, so paths cannot be built from the
    /// constants' names.
    /// </summary>
    public const string LevelPlayTime = "Channels/OnLevelPlayTimeRequested";
    public const string LoadNetworkScene = "Channels/OnLoadNetworkScene";
    public const string LoadingDefaultScreenStatus = "Channels/OnLoadingDefaultScreenStatus";
    public const string LoadMenu = "Channels/OnLoadMenu";
    public const string LevelReady = "Channels/OnLevelReady";
    public const string MainMenuSceneReady = "Channels/OnMainMenuSceneReady";
    public const string SceneReady = "Channels/OnSceneReady";
    public const string UnloadNetworkScene = "Channels/OnUnloadNetworkScene";
    public const string IsSceneLoadingRequested = "Channels/OnIsSceneLoadingRequested";
    public const string CloseComplete = "Channels/OnCloseComplete";
    public const string FailUIReset = "Channels/OnFailUIReset";
    public const string Fade = "Channels/OnFadeRequested";
    public const string FadeInDone = "Channels/OnFadeInDone";
    public const string FadeOutDone = "Channels/OnFadeOutDone";
    public const string LoaderRequested = "Channels/OnLoaderRequested";
    public const string ShopSceneLoad = "Channels/OnShopSceneLoad";
    public const string ShopSceneRemove = "Channels/OnShopSceneRemove";
    public const string PrivacyClosed = "Channels/OnPrivacyClosed";
}
