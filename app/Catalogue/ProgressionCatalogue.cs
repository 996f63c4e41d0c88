using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;
using C = Kestavel.App.Catalogue.ProgressionChannelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the stat types, base stats, item types, slot types, model families, items, the shop catalogue and the daily reward weeks read from content, and their channels.</summary>
public static class ProgressionCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareAll<TVLStatTypeSO>(assets, ProgressionPaths.StatTypes);
        assets.Declare<TVLCharacterBaseStatContainerSO>(ProgressionPaths.PlayerBaseStats);
        assets.Declare<TVLCharacterBaseStatContainerSO>(ProgressionPaths.ShopCardBaseStats);
        assets.Declare<GunItemTypeSO>(ProgressionPaths.GunItemType);
        assets.Declare<EquippableItemTypeSO>(ProgressionPaths.OutfitItemType);
        assets.Declare<GunItemSlotTypeSO>(ProgressionPaths.GunSlot);
        DeclareAll<ArmorItemSlotTypeSO>(assets, ProgressionPaths.OutfitSlots);
        DeclareAll<TVLItemModelTypeSO>(assets, ProgressionPaths.ModelTypes);
        var guns = GunList.Names(runtime);
        DeclareAll<TVLEquippableItemSO>(assets, guns.Select(ProgressionPaths.Gun));
        DeclareAll<TVLEquippableItemSO>(assets, ProgressionPaths.Outfits);
        DeclareAll<ItemSellDataSO>(assets, ProgressionPaths.SellEntries(guns));
        assets.Declare<ItemShopDataSO>(ProgressionPaths.ShopCatalogue);
        assets.Declare<ItemProgressDataSO>(ProgressionPaths.ItemProgress);
        DeclareAll<GoldRewardSO>(assets, ProgressionPaths.GoldRewards);
        DeclareAll<ItemRewardSO>(assets, ProgressionPaths.GunRewards);
        DeclareAll<DailyRewardDaysSO>(assets, ProgressionPaths.DailyDays);
        DeclareAll<DailyRewardWeeksSO>(assets, ProgressionPaths.DailyWeeks);
        DeclareChannels(assets);
    }

    private static void DeclareChannels(DataAssetStore assets)
    {
        Channels<TVLItemEventChannelSO>(assets, C.ItemUnlocked, C.ItemBought, C.MainItemChanged, C.ItemBoughtShopRewarded, C.ItemBoughtCompleteRewarded,
            C.ItemBoughtWithGameCurrency, C.ItemUIUpdateSeen, C.PreviewItemChanged);
        Channels<BoolReturnItemParamEventChannelSO>(assets, C.PlayerHasItem, C.ItemMainStatusRequested, C.ItemUnlockStatusRequested, C.IsProgressContainsItem);
        Channels<VoidEventChannelSO>(assets, C.ShopOpen, C.ShopClose, C.ShopReload, C.FillCompleted, C.GetDailyReward, C.CountdownDone, C.DailyGiftTaken,
            C.GetRewardAudioNeeded, C.ShopReady, C.BoardNewIconClose, C.PreviewItemsRefresh);
        Channels<BoolReturnEventChannelSO>(assets, C.ShopUpdateStatusRequest, C.ShopLockStatusRequest, C.DailyRewardedUpdateStatusRequest);
        Channels<BoolEventChannelSO>(assets, C.ShopClickBlockStatus);
        Channels<IntReturnEventChannelSO>(assets, C.ShowVisitCountRequest);
        Channels<TransformReturnEventChannelSO>(assets, C.ShopSelectTransform);
        Channels<IItemSlotItemReturnEventChannelSO>(assets, C.PlayerPreviewItemSlotAndItemsRequested);
        Channels<CustomerRequestEventChannelSO>(assets, C.PlayerCustomerRequested);
        Channels<ItemPricingEventChannelSO>(assets, C.ItemBuy);
        Channels<ItemLockDataChannelSO>(assets, C.ItemLockStatusRequested);
        Channels<RewardedDataReturnTVLItemEventChannelSO>(assets, C.ItemRewardedWatchCountRequested);
        Channels<ShopItemPurchaseEventChannelSO>(assets, C.ShopItemPurchase);
        Channels<StringEventChannelSO>(assets, C.LootboxClaimWithRewardedInShop);
        Channels<ShopItemDataEventChannelSO>(assets, C.ShopItemDataReady);
        Channels<GetItemGOBySOEventChannel>(assets, C.CachedItemGORequested);
        Channels<ItemUIUpdateReturnEventChannelSO>(assets, C.ItemUIUpdateRequested);
        Channels<ItemUIUpdateEventChannelSO>(assets, C.ItemUIUpdated);
        Channels<TVLItemReturnEventChannelSO>(assets, C.ProgressItemRequested);
        Channels<ProgressDataReturnEventChannelSO>(assets, C.CurrentProgressDataRequest);
        Channels<DailyRewardActionEventChannelSO>(assets, C.PopUpDailyReward);
        Channels<ReturnDailyRewardActionEventChannelSO>(assets, C.RequestDailyRewardAction);
        Channels<ComponentReturnEventChannel>(assets, C.RequestDailyReward, C.RequestDailyRewardButton);
    }

    private static void Channels<T>(DataAssetStore assets, params string[] paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path, static () => new T());
        }
    }

    private static void DeclareAll<T>(DataAssetStore assets, IEnumerable<string> paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path);
        }
    }
}
