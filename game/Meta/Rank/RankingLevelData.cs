using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The ranks in order; index 0 is the starting rank.</summary>
public sealed class RankingLevelData : DataAsset
{
    public RankingData[] rankingDatas = [];

    /// <summary>An empty entry is dropped and a rank without its look or reward gets blank ones, each with a warning.</summary>
    protected override void OnLoaded(Runtime runtime)
    {
        var ranks = (rankingDatas ?? []).Where(rank => rank is not null).ToArray();
        if (ranks.Length != (rankingDatas?.Length ?? 0))
        {
            runtime.Log.Warning($"Rank list {AssetPath} has empty entries; they are left out.");
        }
        foreach (var rank in ranks)
        {
            if (rank.rankInfo is null || rank.rewardInfo is null)
            {
                runtime.Log.Warning($"A rank of {AssetPath} has no look or no reward; it is shown blank.");
                rank.rankInfo ??= new RankInfo();
                rank.rewardInfo ??= new RewardInfo();
            }
        }
        rankingDatas = ranks;
    }
}
