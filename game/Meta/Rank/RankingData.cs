namespace Kestavel.Game.Meta.Rank;

/// <summary>One rank: how it looks, its reward and the experience needed to leave it.</summary>
public sealed class RankingData
{
    public RankInfo rankInfo = new();
    public RewardInfo rewardInfo = new();
    public int levelUpExperience;
}
