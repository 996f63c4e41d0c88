using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Storage;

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

        var owner = new SceneObject(runtime, "Player Progression", parent);
        var storage = owner.AddComponent<AdaptableStorage>();
        storage.maxSlotCount = OwnedItemSlots;
        var customer = owner.AddComponent<PlayerCustomer>();
        customer._wallet = wallet;
        customer._storage = storage;
        customer._defaultItems = wallet.GetComponent<PlayerDefaultItemController>();

        owner.AddComponent<ItemBuyController>();

        var recorder = owner.AddComponent<ShopItemRewardedRecorder>();
        recorder.Setup(assets.Require<ItemShopDataSO>(ShopPaths.ShopCatalogue).items);

        owner.AddComponent<UnlockedItemController>();

        owner.AddComponent<ItemShopUIStatusController>();

        var progress = owner.AddComponent<ItemProgressController>();
        progress._progressDatas = assets.Require<ItemProgressDataSO>(ItemPaths.ItemProgress).progressDatas;
        Entity(owner, ProgressionEntityId);

        BuildDailyReward(runtime, parent);
    }

    private static void BuildDailyReward(Runtime runtime, Transform? parent)
    {
        var daily = new SceneObject(runtime, "Daily Reward", parent);
        var countdown = daily.AddComponent<DailyRewardCountdownManager>();
        var manager = daily.AddComponent<DailyRewardManager>();
        manager._countdownManager = countdown;
        Entity(daily, DailyRewardEntityId);
    }

    private static void Entity(SceneObject owner, string id)
    {
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = id;
    }
}
