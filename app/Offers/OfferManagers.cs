using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Rewards;
using O = Kestavel.App.Catalogue.OfferPaths;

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
        var assets = runtime.Assets;
        var chest = new SceneObject(runtime, "Chest Fly Offer", parent);
        var opened = assets.Require<VoidEventChannelSO>(O.BirdFlyPanelOpen);
        var gap = chest.AddComponent<ChestFlyOfferSessionController>();
        gap._levelIndexUpdated = assets.Require<IntEventChannelSO>(ChannelPaths.LevelIndexUpdated);
        gap._levelIndexRequested = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        gap._onBirdFlyPanelOpen = opened;
        var manager = chest.AddComponent<ChestFlyOfferManager>();
        manager.currencyPool = [.. CurrencyPool];
        manager._chestFlyOfferSessionController = gap;
        manager._mainMenuSceneReady = assets.Require<VoidEventChannelSO>(ChannelPaths.MainMenuSceneReady);
        manager._onBirdFlyPanelOpen = opened;
        manager._requestBirdFlyOffer = assets.Require<ComponentReturnEventChannel>(O.RequestBirdFlyOffer);
        manager._requestBirdOfferSituation = assets.Require<BoolReturnEventChannelSO>(O.RequestBirdOfferSituation);
        manager._isOnboardingRunningRequest = assets.Require<BoolReturnEventChannelSO>(OnboardingPaths.IsOnboardingRunningRequest);
        Entity(chest, ChestEntityId);

        var conditions = new SceneObject(runtime, "Rewarded Condition Offers", parent);
        var controller = conditions.AddComponent<RewardedConditionController>();
        controller._setCurrentRewardedDataSO = assets.Require<BoolEventChannelSO>(O.SetCurrentRewardedData);
        controller._canGetRewardedConditionOffer = assets.Require<BoolReturnEventChannelSO>(O.CanGetRewardedConditionOffer);
        controller._howManyRewardedNeedToWatched = assets.Require<IntReturnEventChannelSO>(O.HowManyRewardedNeedToWatched);
        controller._resetrewardedWatchCount = assets.Require<VoidEventChannelSO>(CompletePanelPaths.ResetRewardedWatchCount);
        Entity(conditions, ConditionEntityId);
    }

    private static void Entity(SceneObject owner, string id)
    {
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = id;
    }
}
