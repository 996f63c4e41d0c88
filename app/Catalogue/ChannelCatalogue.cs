/*
 * Registers the game's shared event channels in the runtime's data asset store, giving each path a
 * factory for its channel type. Declare is the entry point: it registers the level road's
 * channels, runs the feature catalogues, and registers the menu and loading channels through
 * LevelCatalogue's generic helper. The type written beside a path decides which channel that path
 * is declared as, so it has to change together with the code that uses the path.
 */
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the shared channel assets, so every component whose field names a path gets the same instance.</summary>
public static class ChannelCatalogue
{
    /// <summary>
    /// Many catalogues called here, such as LevelCatalogue and DuelCatalogue, are also called by
    /// AssetDeclarations.Declare, so a change inside one of them reaches both entry points.
    /// CombatCatalogue and OfferCatalogue are called only from this one.
    /// </summary>
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareLevelRoad(assets);
        // This overload takes the runtime and declares level data; the generic overload used
        // further down takes the store and a list of channel paths.
        LevelCatalogue.Declare(runtime);
        ProgressionCatalogue.Declare(runtime);
        RankCatalogue.Declare(runtime);
        CombatCatalogue.Declare(runtime);
        TargetsCatalogue.Declare(runtime);
        AICatalogue.Declare(runtime);
        ShellCatalogue.Declare(runtime);
        AnalyticsCatalogue.Declare(assets);
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, MenuChannelPaths.MapProgressDone);
        LevelCatalogue.Declare<TransformReturnEventChannelSO>(assets, MenuChannelPaths.FocusBGRequested);
        LevelCatalogue.Declare<BoolReturnEventChannelSO>(assets, MenuChannelPaths.LockStatusRequest);
        LevelCatalogue.Declare<GameLoadingBarEventChannelSO>(assets, LoadingChannelPaths.GameLevelLoadingRequested);
        // Three paths of one type are still three declarations, each with its own factory, so the
        // initial toggle is a channel apart from the ordinary one.
        LevelCatalogue.Declare<BoolEventChannelSO>(assets, LoadingChannelPaths.ToggleLoadingScreen, LoadingChannelPaths.InitialToggleLoadingScreen, LoadingChannelPaths.MapLoadingBarStatus);
        CompletePanelCatalogue.Declare(runtime);
        DuelCatalogue.Declare(runtime);
        OfferCatalogue.Declare(assets);
        OnboardingCatalogue.Declare(assets);
    }

    /// <summary>The channels of the level road: start-up, level index, scene loading, fades and loading bars.</summary>
    private static void DeclareLevelRoad(DataAssetStore assets)
    {
        // Seventeen signals declared as the same channel type; a path that has to carry a value
        // belongs in one of the typed declarations below instead.
        Void(assets, ChannelPaths.PlayGame, ChannelPaths.PlayNextGame, ChannelPaths.PlayModGame, ChannelPaths.LevelComplete, ChannelPaths.CompleteLevelUp,
            ChannelPaths.LoadNetworkScene, ChannelPaths.LevelReady, ChannelPaths.MainMenuSceneReady, ChannelPaths.SceneReady, ChannelPaths.UnloadNetworkScene, ChannelPaths.CloseComplete,
            ChannelPaths.FailUIReset, ChannelPaths.FadeInDone, ChannelPaths.FadeOutDone, ChannelPaths.ShopSceneLoad, ChannelPaths.ShopSceneRemove, ChannelPaths.PrivacyClosed);
        // The loop only saves repeating the type: each of the four paths gets its own declaration
        // and factory.
        foreach (var path in new[] { ChannelPaths.LevelRestart, ChannelPaths.LevelIndexUpdated, ChannelPaths.LevelStartBusiness, ChannelPaths.LevelCompleteBusiness })
        {
            assets.Declare<IntEventChannelSO>(path, static () => new IntEventChannelSO());
        }
        foreach (var path in new[] { ChannelPaths.LevelLoad, ChannelPaths.LoadInitialLevel, ChannelPaths.LevelReload })
        {
            assets.Declare<LevelLoadEventChannelSO>(path, static () => new LevelLoadEventChannelSO());
        }
        assets.Declare<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested, static () => new IntReturnEventChannelSO());
        assets.Declare<IntReturnEventChannelSO>(ChannelPaths.LevelPlayTime, static () => new IntReturnEventChannelSO());
        // Declared with a different type from LevelIndexRequested above, so the two paths are not
        // interchangeable despite their similar names.
        assets.Declare<IntReturnByIntEventChannelSO>(ChannelPaths.LoopLevelIndexRequested, static () => new IntReturnByIntEventChannelSO());
        assets.Declare<AssetReferenceReturnEventChannelSO>(ChannelPaths.LevelEnvironmentRequested, static () => new AssetReferenceReturnEventChannelSO());
        assets.Declare<LevelSceneReturnEventChannelSO>(ChannelPaths.NextLevelSceneRequested, static () => new LevelSceneReturnEventChannelSO());
        assets.Declare<IntFloatEventChannelSO>(ChannelPaths.LevelCompletionBusiness, static () => new IntFloatEventChannelSO());
        assets.Declare<BoolEventChannelSO>(ChannelPaths.LoadingDefaultScreenStatus, static () => new BoolEventChannelSO());
        assets.Declare<LoadEventChannelSO>(ChannelPaths.LoadMenu, static () => new LoadEventChannelSO());
        assets.Declare<BoolReturnEventChannelSO>(ChannelPaths.IsSceneLoadingRequested, static () => new BoolReturnEventChannelSO());
        assets.Declare<FadeChannelSO>(ChannelPaths.Fade, static () => new FadeChannelSO());
        assets.Declare<ILoaderReturnEventChannelSO>(ChannelPaths.LoaderRequested, static () => new ILoaderReturnEventChannelSO());
    }

    /// <summary>
    /// Makes one declaration per path, and none for an empty list. The factory captures nothing, so
    /// the channel it builds is not told its path by this method.
    /// </summary>
    private static void Void(DataAssetStore assets, params string[] paths)
    {
        foreach (var path in paths)
        {
            assets.Declare<VoidEventChannelSO>(path, static () => new VoidEventChannelSO());
        }
    }
}
