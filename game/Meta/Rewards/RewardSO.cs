using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Something the player is given.</summary>
public abstract class RewardSO : DataAsset
{
    public abstract void GetReward();

    public virtual void GetRewardWithRewardedADs()
    {
    }
}
