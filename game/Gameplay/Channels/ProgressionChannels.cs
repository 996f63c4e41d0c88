/*
 * Keys the channels through which items are unlocked, bought, equipped and previewed, and through
 * which the shop and the daily reward are driven. Many names differ by one word, and a mix-up
 * compiles because every constant is a plain string, so compare the path as well as the name when
 * choosing one. Prefixes and endings vary too, with On present or absent and Request beside
 * Requested, so copy a constant and do not compose its path.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the channels of items, the shop, unlocks and the daily reward.</summary>
public static class ProgressionChannels
{
    public const string ItemUnlocked = "Channels/OnItemUnlocked";
    /// <summary>
    /// The general purchase path; the shop rewarded, complete rewarded and game currency purchases
    /// have their own assets, so listening here does not by itself subscribe to those.
    /// </summary>
    public const string ItemBought = "Channels/OnItemBought";
    public const string MainItemChanged = "Channels/OnMainItemChanged";
    public const string ItemBoughtShopRewarded = "Channels/OnItemBoughtShopRewarded";
    public const string ItemBoughtCompleteRewarded = "Channels/OnItemBoughtCompleteRewarded";
    public const string ItemBoughtWithGameCurrency = "Channels/OnItemBoughtWithGameCurrency";
    public const string ItemUIUpdateSeen = "Channels/OnItemUIUpdateSeen";
    public const string PlayerHasItem = "Channels/PlayerHasItem";
    public const string ItemMainStatusRequested = "Channels/OnItemMainStatusRequested";
    public const string ItemUnlockStatusRequested = "Channels/OnItemUnlockStatusRequested";
    public const string IsProgressContainsItem = "Channels/IsProgressContainsItem";
    public const string PlayerCustomerRequested = "Channels/PlayerCustomerRequested";
    public const string ItemBuy = "Channels/OnItemBuy";
    public const string ItemLockStatusRequested = "Channels/OnItemLockStatusRequested";
    /// <summary>
    /// Distinct from RewardedWatchCountRequested in CompletePanelChannels, whose path lacks the
    /// word Item.
    /// </summary>
    public const string ItemRewardedWatchCountRequested = "Channels/ItemRewardedWatchCountRequested";
    public const string ShopItemPurchase = "Channels/OnShopItemPurchase";
    /// <summary>
    /// The complete panel's counterpart is in CompletePanelChannels, so a change to lootbox claims
    /// may concern both paths.
    /// </summary>
    public const string LootboxClaimWithRewardedInShop = "Channels/OnLootboxClaimWithRewardedInShop";
    public const string ShopItemDataReady = "Channels/OnShopItemDataReady";
    public const string CachedItemGORequested = "Channels/OnCachedItemGORequested";
    /// <summary>
    /// Asking for an update, the update itself and its having been seen are three assets: this one,
    /// ItemUIUpdated and ItemUIUpdateSeen.
    /// </summary>
    public const string ItemUIUpdateRequested = "Channels/OnItemUIUpdateRequested";
    public const string ItemUIUpdated = "Channels/OnItemUIUpdated";
    public const string ShopUpdateStatusRequest = "Channels/OnShopUpdateStatusRequest";
    public const string ShopLockStatusRequest = "Channels/OnShopLockStatusRequest";
    public const string ShopOpen = "Channels/OnShopOpen";
    public const string ShopClose = "Channels/OnShopClose";
    public const string ShopReload = "Channels/OnShopReload";
    public const string ShopClickBlockStatus = "Channels/ShopClickBlockStatus";
    public const string ShopReady = "Channels/OnShopReady";
    public const string BoardNewIconClose = "Channels/OnBoardNewIconClose";
    public const string ShowVisitCountRequest = "Channels/ShowVisitCountRequest";
    public const string ShopSelectTransform = "Channels/ShopSelectTransform";
    /// <summary>
    /// The preview counterpart of PlayerMainItemSlotAndItemsRequested in CombatChannels; using the
    /// wrong one would mix previewed items with equipped ones.
    /// </summary>
    public const string PlayerPreviewItemSlotAndItemsRequested = "Channels/PlayerPreviewItemSlotAndItemsRequested";
    public const string PreviewItemChanged = "Channels/OnPreviewItemChanged";
    public const string PreviewItemsRefresh = "Channels/OnPreviewItemsRefresh";
    public const string ProgressItemRequested = "Channels/OnProgressItemRequested";
    public const string CurrentProgressDataRequest = "Channels/CurrentProgressDataRequest";
    public const string FillCompleted = "Channels/OnFillCompleted";
    public const string GetDailyReward = "Channels/GetDailyReward";
    public const string CountdownDone = "Channels/OnCountdownDone";
    public const string DailyRewardedUpdateStatusRequest = "Channels/OnDailyRewardedUpdateStatusRequest";
    public const string DailyGiftTaken = "Channels/OnDailyGiftTaken";
    public const string GetRewardAudioNeeded = "Channels/OnGetRewardAudioNeeded";
    public const string PopUpDailyReward = "Channels/OnPopUpDailyReward";
    public const string RequestDailyRewardAction = "Channels/RequestDailyRewardAction";
    /// <summary>
    /// Its path is the beginning of those of RequestDailyRewardAction and RequestDailyRewardButton,
    /// so a plain text replace would alter all three.
    /// </summary>
    public const string RequestDailyReward = "Channels/RequestDailyReward";
    public const string RequestDailyRewardButton = "Channels/RequestDailyRewardButton";
}
