/*
 * Keeps, by item id, how many rewarded ads an item needs and how many were watched. Records come
 * from the catalogue through Setup and from the save through RestoreState, in either order;
 * _unwatchedFromCatalogue tells which ones a save may still replace. Watches arrive over two
 * channels and both end in CountWatch, which counts, hands out a finished item and asks for a save
 * within one transaction.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>
/// Counts rewarded-ad watches towards each item's unlock; reaching the count gives and equips the item. Every counted
/// watch asks for a save. The records are saved by item id; a saved record also replaces an unwatched one the
/// catalogue set up before the save was read.
/// </summary>
[SaveKey("Kestavel.Shop.ShopItemRewardedRecorder")]
public sealed class ShopItemRewardedRecorder : Component, ISaveable
{
    public const string MissingItemError = "Rewarded Recorder Item Saved but couldnt Loaded";
    public const string DuplicateError = "Rewarded Recorder Item Saved but DUPLICATED";

    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(ProgressionChannels.IsProgressContainsItem)]
    public BoolReturnItemParamEventChannelSO? _isProgressContainsItem;
    [Asset(ProgressionChannels.LootboxClaimWithRewardedInShop)]
    public StringEventChannelSO? _onLootboxClaimWithRewardedInShop;
    [Asset(ProgressionChannels.ItemRewardedWatchCountRequested)]
    public RewardedDataReturnTVLItemEventChannelSO? _itemRewardedWatchCountRequested;
    [Asset(ProgressionChannels.ItemBoughtShopRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtShopRewarded;
    [Asset(ProgressionChannels.ItemBoughtCompleteRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtCompleteRewarded;
    [Asset(ProgressionChannels.ShopItemPurchase)]
    public ShopItemPurchaseEventChannelSO? _onShopItemPurchase;
    [Asset(ProgressionChannels.ItemBoughtWithGameCurrency)]
    public TVLItemEventChannelSO? _onItemBoughtWithGameCurrency;
    [Asset(SaveChannels.Save)]
    public VoidEventChannelSO? _onSave;
    private readonly Dictionary<string, RewardedData> _itemRewardedCounts = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids whose record came from Setup and has since been neither watched nor replaced by a saved
    /// one.
    /// </summary>
    private readonly HashSet<string> _unwatchedFromCatalogue = new(StringComparer.Ordinal);
    private readonly ChannelBindings _channels = new();

    public void Setup(IEnumerable<ItemSellDataSO?> items)
    {
        foreach (var sell in items)
        {
            // TryAdd stands last, so only an item sold for ads with a positive count gets a
            // record, and an existing record keeps its watches. A count of 5 gives a record of 5
            // to watch and 0 watched.
            if (sell is { isBuyableWithRewarded: true, rewardedCountToBuy: > 0, item: { } item } && _itemRewardedCounts.TryAdd(item.ID, new RewardedData(sell.rewardedCountToBuy, 0)))
            {
                _unwatchedFromCatalogue.Add(item.ID);
            }
        }
    }

    public RewardedData GetRewardedData(TVLEquippableItemSO item) =>
        _itemRewardedCounts.TryGetValue(item.ID, out var record) ? record : new RewardedData(-1, -1);

    /// <summary>
    /// The dictionary is copied, so ids added later do not reach the captured state; the records in
    /// it are the live objects.
    /// </summary>
    public object? CaptureState() => new Dictionary<string, RewardedData>(_itemRewardedCounts, StringComparer.Ordinal);

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<Dictionary<string, RewardedData>>(state, this, out var saved))
        {
            return;
        }
        foreach (var (id, record) in saved)
        {
            // An id that no longer names an item, or one without a record, is logged and dropped,
            // and the loop goes on with the rest.
            if (ItemSO.GetFromID(id) is null || record is null)
            {
                Runtime.Log.Error(MissingItemError);
            }
            else if (_unwatchedFromCatalogue.Remove(id) || !_itemRewardedCounts.ContainsKey(id))
            {
                // Remove is true just for an untouched catalogue record, so it tests and clears
                // the mark in one step. If the catalogue set up 0 of 3 and the save holds 2 of 3,
                // the saved 2 wins.
                _itemRewardedCounts[id] = record;
            }
            else
            {
                // The id already has a restored or watched record; that one stays and the saved
                // one is ignored.
                Runtime.Log.Error(DuplicateError);
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_itemRewardedWatchCountRequested, static c => c.onEventRaised, GetRewardedData)
        .Bind(_onItemBoughtShopRewarded, static c => c.onRaiseEvent, CountShopWatch)
        .Bind(_onItemBoughtCompleteRewarded, static c => c.onRaiseEvent, CountCompletePanelWatch)
        .Bind(_onItemBoughtWithGameCurrency, static c => c.onRaiseEvent, BoughtWithCurrency);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Only watches from the shop send the unlock report; those from the complete panel count the
    /// same but stay silent.
    /// </summary>
    private void CountShopWatch(TVLEquippableItemSO item) => CountWatch(item, withAnalytics: true);

    private void CountCompletePanelWatch(TVLEquippableItemSO item) => CountWatch(item, withAnalytics: false);

    private void CountWatch(TVLEquippableItemSO? item, bool withAnalytics)
    {
        // An item without a record is neither counted nor saved.
        if (item is null || !_itemRewardedCounts.TryGetValue(item.ID, out var record))
        {
            return;
        }
        // The transaction lasts to the end of the method, so the count, the handing over and the
        // save request all fall inside it.
        using var action = SaveTransaction.Begin(Runtime);
        // From here on the count is the player's own, and a save read later must not replace it.
        _unwatchedFromCatalogue.Remove(item.ID);
        // The record is a reference to the object in the dictionary, so nothing has to be written
        // back.
        record.rewardedWatched++;
        if (record.IsItDone)
        {
            if (withAnalytics)
            {
                // Goes out before the purchase is raised, so its question about the item is
                // answered before purchase subscribers have acted.
                SendUnlockPayload(item, record);
            }
            _onItemBought?.RaiseEvent(item);
            // Raised after the purchase, so the item has been handed over before it is made the
            // main one.
            _onMainItemChanged?.RaiseEvent(item);
        }
        // Outside the condition, so a watch that does not finish the item is saved as well.
        _onSave?.RaiseEvent();
    }

    private void SendUnlockPayload(TVLEquippableItemSO item, RewardedData record)
    {
        // An item found in the progress is reported as a lootbox claim, by name only. Others are
        // reported as a shop purchase with their counts, where true stands for paid with ads and
        // BoughtWithCurrency passes false.
        if (_isProgressContainsItem?.RaiseEvent(item) == true)
        {
            _onLootboxClaimWithRewardedInShop?.RaiseEvent(item.itemEventName);
        }
        else
        {
            _onShopItemPurchase?.RaiseEvent(item.itemEventName, true, record.rewardedWatched, record.totalRewardedToWatch);
        }
    }

    /// <summary>An item without a rewarded record reports zero watches of zero.</summary>
    private void BoughtWithCurrency(TVLEquippableItemSO item)
    {
        // The result of the lookup is ignored on purpose: record is then null and the fallbacks
        // apply. An item needing 5 ads with none watched reports 0 and 5.
        _itemRewardedCounts.TryGetValue(item.ID, out var record);
        _onShopItemPurchase?.RaiseEvent(item.itemEventName, false, record?.rewardedWatched ?? 0, record?.totalRewardedToWatch ?? 0);
    }
}
