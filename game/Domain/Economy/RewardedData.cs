using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Rewarded-ad unlock progress of an item; (-1, -1) stands for an item without a rewarded unlock.</summary>
[Serializable]
[BinaryRecord("Kestavel.Shop.RewardedData", "Assembly-CSharp")]
public sealed class RewardedData
{
    public int totalRewardedToWatch;
    public int rewardedWatched;

    public RewardedData()
    {
    }

    public RewardedData(int totalRewardedToWatch, int rewardedWatched)
    {
        this.totalRewardedToWatch = totalRewardedToWatch;
        this.rewardedWatched = rewardedWatched;
    }

    public bool IsItDone => rewardedWatched >= totalRewardedToWatch;
}
