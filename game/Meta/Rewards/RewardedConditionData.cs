using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>One rewarded condition offer's saved state: shown, turned down, and the rewarded watches it asks for.</summary>
[BinaryRecord("ConditionOffer.RewardedConditionData", "Assembly-CSharp")]
public sealed class RewardedConditionData
{
    public bool isShowed;
    public bool isRejected;
    public int needRewardedCount;

    public RewardedConditionData()
    {
    }

    public RewardedConditionData(bool isShowed, bool isRejected, int needRewardedCount)
    {
        this.isShowed = isShowed;
        this.isRejected = isRejected;
        this.needRewardedCount = needRewardedCount;
    }
}
