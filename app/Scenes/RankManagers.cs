using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Shop;
using C = Kestavel.App.Catalogue.ProgressionChannelPaths;

namespace Kestavel.App.Scenes;

/// <summary>The player's rank as a saveable entity that lives as long as the game: experience per won level, the rank, its claims and summary.</summary>
public static class RankManagers
{
    public const string RankEntityId = "PlayerRank";

    public static void Build(Runtime runtime, Transform? parent)
    {
        var assets = runtime.Assets;
        var owner = new SceneObject(runtime, "Player Rank", parent);
        var level = owner.AddComponent<RankingLevelController>();
        var reward = owner.AddComponent<RankingRewardController>();
        level._rankingLevelData = assets.Require<RankingLevelData>(RankPaths.RankingLevelData);
        level._rewardController = reward;
        level._rankLevelReturn = assets.Require<IntReturnEventChannelSO>(RankPaths.RankLevelReturn);
        level._onItemLockStatusRequested = assets.Require<ItemLockDataChannelSO>(C.ItemLockStatusRequested);

        reward._rankingLevelController = level;
        reward._onAddToCurrencyValue = assets.Require<CurrencyValueEventChannelSO>(LevelChannelPaths.AddToPlayerCurrency);
        reward._onItemUnlocked = assets.Require<TVLItemEventChannelSO>(C.ItemUnlocked);
        reward._onItemBought = assets.Require<TVLItemEventChannelSO>(C.ItemBought);
        reward._onPlayerMainItemUpdated = assets.Require<TVLItemEventChannelSO>(C.MainItemChanged);

        var system = owner.AddComponent<RankingSystem>();
        system._rankingLevelController = level;
        system._rankingRewardController = reward;
        system._onRankRewardClaim = assets.Require<VoidEventChannelSO>(RankPaths.RankRewardClaim);
        system._onAllRankRewardClaim = assets.Require<VoidEventChannelSO>(RankPaths.AllRankRewardClaim);
        system._onRankUpdateRequested = assets.Require<BoolReturnEventChannelSO>(RankPaths.RankUpdateRequested);
        system._onRankSummaryDataRequested = assets.Require<RankSummaryDataReturnEventChannelSO>(RankPaths.RankSummaryDataRequested);

        var experience = owner.AddComponent<RankingExperienceCollector>();
        experience._rankingLevelController = level;
        experience._CompleteLevelUp = assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp);

        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = RankEntityId;
    }
}
