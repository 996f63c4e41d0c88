using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Unlocks an item, gives it to the player and equips it.</summary>
public sealed class ItemRewardSO : RewardSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLItemEventChannelSO? _onItemUnlocked;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLItemEventChannelSO? _onItemBought;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLItemEventChannelSO? _onPlayerMainItemUpdated;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLEquippableItemSO? rewardGun;

    public override void GetReward()
    {
        if (rewardGun is null)
        {
            return;
        }
        _onItemUnlocked?.RaiseEvent(rewardGun);
        _onItemBought?.RaiseEvent(rewardGun);
        _onPlayerMainItemUpdated?.RaiseEvent(rewardGun);
    }
}
