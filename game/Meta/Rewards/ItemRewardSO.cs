/*
 * Announces one item on three channels in turn, as unlocked, as bought, then as the main item; the
 * granting itself is left to their listeners.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>Unlocks an item, gives it to the player and equips it.</summary>
public sealed class ItemRewardSO : RewardSO
{
    [Asset(ProgressionChannels.ItemUnlocked)]
    public TVLItemEventChannelSO? _onItemUnlocked;

    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;

    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onPlayerMainItemUpdated;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLEquippableItemSO? rewardGun;

    public override void GetReward()
    {
        // With no item set none of the channels is raised, so their listeners get no null from
        // here.
        if (rewardGun is null)
        {
            return;
        }
        _onItemUnlocked?.RaiseEvent(rewardGun);
        _onItemBought?.RaiseEvent(rewardGun);
        _onPlayerMainItemUpdated?.RaiseEvent(rewardGun);
    }
}
