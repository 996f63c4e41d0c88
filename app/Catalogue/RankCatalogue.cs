using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Rank;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the rank list read from content and the rank channels.</summary>
public static class RankCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        assets.Declare<RankingLevelData>(RankPaths.RankingLevelData);
        assets.Declare(RankPaths.RankLevelReturn, static () => new IntReturnEventChannelSO());
        assets.Declare(RankPaths.RankUpdateRequested, static () => new BoolReturnEventChannelSO());
        assets.Declare(RankPaths.RankSummaryDataRequested, static () => new RankSummaryDataReturnEventChannelSO());
        foreach (var path in new[] { RankPaths.RankRewardClaim, RankPaths.AllRankRewardClaim, RankPaths.RankPanelOpen, RankPaths.RankPanelClosed })
        {
            assets.Declare(path, static () => new VoidEventChannelSO());
        }
    }
}
