namespace Kestavel.Game.Meta.Shop;

/// <summary>Rewarded-ad unlock progress of an item; (-1, -1) stands for an item without a rewarded unlock.</summary>
[Serializable]
public sealed class RewardedData(int totalRewardedToWatch, int rewardedWatched)
{
    public int totalRewardedToWatch = totalRewardedToWatch;
    public int rewardedWatched = rewardedWatched;

    public bool IsItDone => rewardedWatched >= totalRewardedToWatch;
}
