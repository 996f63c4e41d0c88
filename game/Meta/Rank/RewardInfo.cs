using System.Numerics;

namespace Kestavel.Game.Meta.Rank;

/// <summary>A rank's reward: its pictures and sizes and what it gives.</summary>
public sealed class RewardInfo
{
    public RankPicture? rewardIcon;
    public RankPicture? rewardCompletePanelIcon;
    public Vector2 rewardImageSize = new(160f, 160f);
    public Vector2 rewardCompletePanelSize = new(384f, 384f);
    public string rewardName = string.Empty;
    public RankingRewardData? rewardData;
}
