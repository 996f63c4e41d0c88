using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;
using Kestavel.Game.Meta.Storage;
using C = Kestavel.App.Catalogue.ProgressionChannelPaths;

namespace Kestavel.App.Scenes;

/// <summary>
/// What the player owns and unlocks, as saveable entities that live as long as the game: the owned-items storage with
/// the customer and the buyer, the rewarded unlocks, unlocked items, new marks and level-progress unlocks; and the
/// daily reward with its countdown.
/// </summary>
public static class ProgressionManagers
{
    public const string ProgressionEntityId = "PlayerProgression";
    public const string DailyRewardEntityId = "DailyReward";

    /// <summary>Room for every item of the catalogue and the rewards, with some to spare.</summary>
    public const int OwnedItemSlots = 32;

    public static void Build(Runtime runtime, Transform? parent, WalletController wallet)
    {
        var assets = runtime.Assets;
        var save = assets.Obtain<VoidEventChannelSO>(SaveChannels.Save);
        var levelIndex = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        var locks = assets.Require<ItemLockDataChannelSO>(C.ItemLockStatusRequested);
        var unlocked = assets.Require<TVLItemEventChannelSO>(C.ItemUnlocked);
        var bought = assets.Require<TVLItemEventChannelSO>(C.ItemBought);
        var mainChanged = assets.Require<TVLItemEventChannelSO>(C.MainItemChanged);
        var customerRequested = assets.Require<CustomerRequestEventChannelSO>(C.PlayerCustomerRequested);
        var isProgressItem = assets.Require<BoolReturnItemParamEventChannelSO>(C.IsProgressContainsItem);

        var owner = new SceneObject(runtime, "Player Progression", parent);
        var storage = owner.AddComponent<AdaptableStorage>();
        storage.maxSlotCount = OwnedItemSlots;
        var customer = owner.AddComponent<PlayerCustomer>();
        customer._wallet = wallet;
        customer._storage = storage;
        customer._defaultItems = wallet.GetComponent<PlayerDefaultItemController>();
        customer._playerHasItem = assets.Require<BoolReturnItemParamEventChannelSO>(C.PlayerHasItem);
        customer._onItemBought = bought;
        customer._playerCustomerRequested = customerRequested;

        var buyer = owner.AddComponent<ItemBuyController>();
        buyer._onItemBought = bought;
        buyer._itemLockStatusRequest = locks;
        buyer._playerCustomerRequested = customerRequested;
        buyer._onRemoveFromPlayerCurrency = assets.Require<CurrencyValueReturnBoolEventChannelSO>(LevelChannelPaths.RemoveFromPlayerCurrency);
        buyer._onItemBuy = assets.Require<ItemPricingEventChannelSO>(C.ItemBuy);

        var recorder = owner.AddComponent<ShopItemRewardedRecorder>();
        recorder._onItemBought = bought;
        recorder._onMainItemChanged = mainChanged;
        recorder._isProgressContainsItem = isProgressItem;
        recorder._onLootboxClaimWithRewardedInShop = assets.Require<StringEventChannelSO>(C.LootboxClaimWithRewardedInShop);
        recorder._itemRewardedWatchCountRequested = assets.Require<RewardedDataReturnTVLItemEventChannelSO>(C.ItemRewardedWatchCountRequested);
        recorder._onItemBoughtShopRewarded = assets.Require<TVLItemEventChannelSO>(C.ItemBoughtShopRewarded);
        recorder._onItemBoughtCompleteRewarded = assets.Require<TVLItemEventChannelSO>(C.ItemBoughtCompleteRewarded);
        recorder._onShopItemPurchase = assets.Require<ShopItemPurchaseEventChannelSO>(C.ShopItemPurchase);
        recorder._onItemBoughtWithGameCurrency = assets.Require<TVLItemEventChannelSO>(C.ItemBoughtWithGameCurrency);
        recorder.Setup(assets.Require<ItemShopDataSO>(ProgressionPaths.ShopCatalogue).items);

        var unlocks = owner.AddComponent<UnlockedItemController>();
        unlocks._onItemUnlocked = unlocked;
        unlocks._onItemUnlockStatusRequested = assets.Require<BoolReturnItemParamEventChannelSO>(C.ItemUnlockStatusRequested);

        var marks = owner.AddComponent<ItemShopUIStatusController>();
        marks._levelIndexRequest = levelIndex;
        marks._onShopUpdateStatusRequest = assets.Require<BoolReturnEventChannelSO>(C.ShopUpdateStatusRequest);
        marks._onShopLockStatusRequest = assets.Require<BoolReturnEventChannelSO>(C.ShopLockStatusRequest);
        marks._onItemUIUpdated = assets.Require<ItemUIUpdateEventChannelSO>(C.ItemUIUpdated);
        marks._onItemUIUpdateRequested = assets.Require<ItemUIUpdateReturnEventChannelSO>(C.ItemUIUpdateRequested);
        marks._onItemUnlocked = unlocked;
        marks._onItemUIUpdateSeen = assets.Require<TVLItemEventChannelSO>(C.ItemUIUpdateSeen);

        var progress = owner.AddComponent<ItemProgressController>();
        progress._ammoStatType = assets.Require<TVLStatTypeSO>(ProgressionPaths.AmmoStat);
        progress._progressDatas = assets.Require<ItemProgressDataSO>(ProgressionPaths.ItemProgress).progressDatas;
        progress._onFillCompleted = assets.Require<VoidEventChannelSO>(C.FillCompleted);
        progress._onItemUnlocked = unlocked;
        progress._onItemBought = bought;
        progress._onMainItemChanged = mainChanged;
        progress._currentProgressDataRequest = assets.Require<ProgressDataReturnEventChannelSO>(C.CurrentProgressDataRequest);
        progress._onLevelIndexUpdated = assets.Require<IntEventChannelSO>(ChannelPaths.LevelIndexUpdated);
        progress._onItemLockStatusRequested = locks;
        progress._onProgressItemRequested = assets.Require<TVLItemReturnEventChannelSO>(C.ProgressItemRequested);
        progress._isProgressContainsItem = isProgressItem;
        progress._gunProgressState = assets.Require<CompletePanelStateSO>(CompletePanelPaths.GunProgressState);
        Entity(owner, ProgressionEntityId);

        BuildDailyReward(runtime, parent, locks, levelIndex);
    }

    private static void BuildDailyReward(Runtime runtime, Transform? parent, ItemLockDataChannelSO locks, IntReturnEventChannelSO levelIndex)
    {
        var assets = runtime.Assets;
        var daily = new SceneObject(runtime, "Daily Reward", parent);
        var countdown = daily.AddComponent<DailyRewardCountdownManager>();
        countdown._onCountdownDone = assets.Require<VoidEventChannelSO>(C.CountdownDone);
        var manager = daily.AddComponent<DailyRewardManager>();
        manager._countdownManager = countdown;
        manager._dailyRewardWeeksSO = [.. ProgressionPaths.DailyWeeks.Select(assets.Require<DailyRewardWeeksSO>)];
        manager._getDailyReward = assets.Require<VoidEventChannelSO>(C.GetDailyReward);
        manager._onItemLockStatusRequested = locks;
        manager._onDailyRewardedUpdateStatusRequest = assets.Require<BoolReturnEventChannelSO>(C.DailyRewardedUpdateStatusRequest);
        manager._levelIndexRequest = levelIndex;
        manager._onDailyGiftTaken = assets.Require<VoidEventChannelSO>(C.DailyGiftTaken);
        manager._onGetRewardAudioNeeded = assets.Require<VoidEventChannelSO>(C.GetRewardAudioNeeded);
        manager._requestDailyReward = assets.Require<ComponentReturnEventChannel>(C.RequestDailyReward);
        Entity(daily, DailyRewardEntityId);
    }

    private static void Entity(SceneObject owner, string id)
    {
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = id;
    }
}
