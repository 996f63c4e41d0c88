using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using A = Kestavel.App.Catalogue.AnalyticsChannelPaths;
using C = Kestavel.App.Catalogue.ProgressionChannelPaths;

namespace Kestavel.App.Scenes;

/// <summary>
/// The game's analytics reporters, living as long as the game: the level events per network, the screens' buttons,
/// rewards, the duel, items, the shop, milestone levels and the money bucket; the saved one-time marks form one entity.
/// </summary>
public static class AnalyticsReporters
{
    public const string EntityId = "GameAnalytics";

    /// <summary>Level numbers whose completion is a milestone; past the last, every 50th level is.</summary>
    public static readonly int[] MilestoneLevels = [150, 200, 250, 300, 350, 400, 450, 500];

    /// <summary>Level numbers at which the player's money bucket is reported; past the last, every 50th level.</summary>
    public static readonly int[] MoneyCheckLevels = [10, 25, 50, 100];

    /// <summary>Money buckets in thousands.</summary>
    public static readonly int[] MoneyBuckets = [1, 5, 10, 25, 50, 100];

    public static void Build(Runtime runtime, Transform? parent)
    {
        var assets = runtime.Assets;
        var levelIndex = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        var owner = new SceneObject(runtime, "Analytics Reporters", parent);
        var levels = owner.AddComponent<EventBusinessController>();
        levels._firebaseEvents.Add(assets.Require<FirebaseLevelEventBusinessControllerSO>(A.FirebaseLevelEvents));
        levels._adjustEvents.Add(assets.Require<AdjustLevelEventBusinessControllerSO>(A.AdjustLevelEvents));

        owner.AddComponent<CompleteUIEventController>()._onX2RewardedTaken = assets.Require<VoidEventChannelSO>(CompletePanelPaths.X2RewardedTaken);
        var daily = owner.AddComponent<DailyGiftEventController>();
        daily._levelIndexRequest = levelIndex;
        daily._onDailyGiftUIOpen = assets.Require<VoidEventChannelSO>(A.DailyGiftUIOpen);
        daily._onDailyGiftTaken = assets.Require<VoidEventChannelSO>(C.DailyGiftTaken);
        BuildFeverMode(assets, owner, levelIndex);

        var items = owner.AddComponent<ItemBuyEventController>();
        items._onItemPurchased = assets.Require<TVLItemEventChannelSO>(A.ItemPurchased);
        items._onItemBoughtCompleteRewarded = assets.Require<TVLItemEventChannelSO>(C.ItemBoughtCompleteRewarded);
        items._onItemBoughtShopRewarded = assets.Require<TVLItemEventChannelSO>(C.ItemBoughtShopRewarded);
        var complete = owner.AddComponent<LevelCompleteEventController>();
        complete._onClickedLevelCompleteEventTrigger = assets.Require<StringEventChannelSO>(CompletePanelPaths.LevelCompleteButtonEvent);
        complete._levelIndexRequested = levelIndex;
        var fail = owner.AddComponent<LevelFailEventController>();
        fail._onClickedLevelFailEventTrigger = assets.Require<StringEventChannelSO>(LevelChannelPaths.LevelFailButtonEvent);
        fail._levelIndexRequested = levelIndex;
        var lootboxes = owner.AddComponent<LootboxEventController>();
        lootboxes._onLootboxClaimWithRewardedInCompletePanel = assets.Require<StringEventChannelSO>(CompletePanelPaths.LootboxClaimWithRewardedInCompletePanel);
        lootboxes._onLootboxClaimWithRewardedInShop = assets.Require<StringEventChannelSO>(C.LootboxClaimWithRewardedInShop);
        owner.AddComponent<ShopItemPurchaseEventController>()._onShopItemPurchase = assets.Require<ShopItemPurchaseEventChannelSO>(C.ShopItemPurchase);
        owner.AddComponent<ShopPanelEventController>()._onStoreOpen = assets.Require<VoidEventChannelSO>(C.ShopOpen);

        var completed = assets.Require<IntEventChannelSO>(ChannelPaths.LevelCompleteBusiness);
        var milestones = owner.AddComponent<SpacedLevelCompleteEventController>();
        milestones._levels = MilestoneLevels;
        milestones._onLevelBusiness = completed;
        var money = owner.AddComponent<SpacedAvailableCurrencyEventController>();
        money._levels = MoneyCheckLevels;
        money._onLevelBusiness = completed;
        money._divideList = MoneyBuckets;
        money._currencyType = assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        money._onCurrencyValueRequested = assets.Require<CurrencyValueReturnEventChannelSO>(LevelChannelPaths.CurrencyValueRequested);

        owner.AddComponent<CumulativeEventTracker>();
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = EntityId;
    }

    private static void BuildFeverMode(Kestavel.Engine.Assets.DataAssetStore assets, SceneObject owner, IntReturnEventChannelSO levelIndex)
    {
        var fever = owner.AddComponent<FeverModeEventController>();
        fever._levelIndexRequest = levelIndex;
        fever._onFeverModeStart = assets.Require<VoidEventChannelSO>(A.FeverModeStart);
        fever._onFeverModeAccept = assets.Require<VoidEventChannelSO>(A.FeverModeAccept);
        fever._onFeverModeReject = assets.Require<VoidEventChannelSO>(A.FeverModeReject);
        fever._onFeverModeInGameAccept = assets.Require<VoidEventChannelSO>(A.FeverModeInGameAccept);
        fever._onFeverModeInGameReject = assets.Require<VoidEventChannelSO>(A.FeverModeInGameReject);
        fever._onFeverModeComplete = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeComplete);
        fever._onFeverModeDraw = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeDraw);
        fever._onFeverModeLose = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeLose);
        fever._onFeverModeLeave = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeLeave);
        fever._onFeverModeRewardedWatched = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeRewardedWatched);
        fever._onFeverModeClickToPlay = assets.Require<IntEventChannelSO>(A.FeverModeClickToPlay);
    }
}
