using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Rewards;

namespace Kestavel.App.Offers;

/// <summary>The flying chest's offer with its level gap, and the rewarded condition offers, as saveable entities that live as long as the game.</summary>
public static class OfferManagers
{
    public const string ChestEntityId = "ChestFlyOffer";
    public const string ConditionEntityId = "RewardedCondition";

    /// <summary>The gold a chest may hold, drawn alike.</summary>
    public static readonly int[] CurrencyPool = [150, 200, 250, 300, 400, 500];

    public static void Build(Runtime runtime, Transform? parent)
    {
        var chest = new SceneObject(runtime, "Chest Fly Offer", parent);
        var gap = chest.AddComponent<ChestFlyOfferSessionController>();
        var manager = chest.AddComponent<ChestFlyOfferManager>();
        manager.currencyPool = [.. CurrencyPool];
        manager._chestFlyOfferSessionController = gap;
        Entity(chest, ChestEntityId);

        var conditions = new SceneObject(runtime, "Rewarded Condition Offers", parent);
        conditions.AddComponent<RewardedConditionController>();
        Entity(conditions, ConditionEntityId);
    }

    private static void Entity(SceneObject owner, string id)
    {
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = id;
    }
}
