using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Save;
using A = Kestavel.Game.Analytics.AnalyticsPaths;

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
        var owner = new SceneObject(runtime, "Analytics Reporters", parent);
        var levels = owner.AddComponent<EventBusinessController>();
        levels._firebaseEvents.Add(assets.Require<FirebaseLevelEventBusinessControllerSO>(A.FirebaseLevelEvents));
        levels._adjustEvents.Add(assets.Require<AdjustLevelEventBusinessControllerSO>(A.AdjustLevelEvents));

        owner.AddComponent<CompleteUIEventController>();
        owner.AddComponent<DailyGiftEventController>();
        BuildFeverMode(owner);

        owner.AddComponent<ItemBuyEventController>();
        owner.AddComponent<LevelCompleteEventController>();
        owner.AddComponent<LevelFailEventController>();
        owner.AddComponent<LootboxEventController>();
        owner.AddComponent<ShopItemPurchaseEventController>();
        owner.AddComponent<ShopPanelEventController>();

        var milestones = owner.AddComponent<SpacedLevelCompleteEventController>();
        milestones._levels = MilestoneLevels;
        var money = owner.AddComponent<SpacedAvailableCurrencyEventController>();
        money._levels = MoneyCheckLevels;
        money._divideList = MoneyBuckets;

        owner.AddComponent<CumulativeEventTracker>();
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = EntityId;
    }

    private static void BuildFeverMode(SceneObject owner)
    {
        owner.AddComponent<FeverModeEventController>();
    }
}
