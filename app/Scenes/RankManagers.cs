using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Rank;

namespace Kestavel.App.Scenes;

/// <summary>The player's rank as a saveable entity that lives as long as the game: experience per won level, the rank, its claims and summary.</summary>
public static class RankManagers
{
    public const string RankEntityId = "PlayerRank";

    public static void Build(Runtime runtime, Transform? parent)
    {
        var owner = new SceneObject(runtime, "Player Rank", parent);
        var level = owner.AddComponent<RankingLevelController>();
        var reward = owner.AddComponent<RankingRewardController>();
        level._rewardController = reward;

        reward._rankingLevelController = level;

        var system = owner.AddComponent<RankingSystem>();
        system._rankingLevelController = level;
        system._rankingRewardController = reward;

        var experience = owner.AddComponent<RankingExperienceCollector>();
        experience._rankingLevelController = level;

        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = RankEntityId;
    }
}
