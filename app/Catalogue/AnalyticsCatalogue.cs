using Kestavel.Engine.Assets;
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using A = Kestavel.App.Catalogue.AnalyticsChannelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the channels the screens raise for the analytics reporters, and the level reporter assets over the level road's channels.</summary>
public static class AnalyticsCatalogue
{
    public static void Declare(DataAssetStore assets)
    {
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, A.DailyGiftUIOpen, A.FeverModeStart, A.FeverModeAccept, A.FeverModeReject,
            A.FeverModeInGameAccept, A.FeverModeInGameReject);
        LevelCatalogue.Declare<FeverModeDataEventChannelSO>(assets, A.FeverModeComplete, A.FeverModeDraw, A.FeverModeLose, A.FeverModeLeave, A.FeverModeRewardedWatched);
        LevelCatalogue.Declare<IntEventChannelSO>(assets, A.FeverModeClickToPlay);
        LevelCatalogue.Declare<TVLItemEventChannelSO>(assets, A.ItemPurchased);
        assets.Declare(A.FirebaseLevelEvents, () => Wired(assets, new FirebaseLevelEventBusinessControllerSO()));
        assets.Declare(A.AdjustLevelEvents, () => Wired(assets, new AdjustLevelEventBusinessControllerSO()));
    }

    private static T Wired<T>(DataAssetStore assets, T reporter) where T : LevelEventBusinessControllerSO
    {
        reporter.startEventBusinessData = assets.Require<IntEventChannelSO>(ChannelPaths.LevelStartBusiness);
        reporter.failEventBusinessData = assets.Require<IntStringEventChannelSO>(LevelChannelPaths.LevelFail);
        reporter.restartEventBusinessData = assets.Require<IntEventChannelSO>(ChannelPaths.LevelRestart);
        reporter.completeEventBusinessData = assets.Require<IntEventChannelSO>(ChannelPaths.LevelCompleteBusiness);
        reporter.completionTimeEventBusinessData = assets.Require<IntFloatEventChannelSO>(ChannelPaths.LevelCompletionBusiness);
        return reporter;
    }
}
