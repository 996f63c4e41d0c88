using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Scenes;

namespace Kestavel.ScenarioSupport;

/// <summary>
/// A player coming back to the game: the save file their last launch left, with the level they reached, the coins
/// they hold and, when given, their rank and daily calendar, written by the game's own save writer so the launch
/// restores it as it restores any save, and the preferences of an installation whose one-time save wipe has run.
/// </summary>
/// <param name="LevelIndex">The index of the level the player plays next (0 is the first level).</param>
public sealed record ReturningPlayer(int LevelIndex, int Coins = 0)
{
    /// <summary>The experience the rank has gathered in all; the save holds the rank it climbed to and what is left inside it.</summary>
    public int RankExperience { get; init; }

    /// <summary>The rank's record as the save holds it, such as one no climb leaves; null writes the rank <see cref="RankExperience"/> climbs to.</summary>
    public PlayerRankSaveData? Rank { get; init; }

    /// <summary>The index of the last rank whose reward was claimed; null leaves the rank's claims out of the save.</summary>
    public int? ClaimedRank { get; init; }

    /// <summary>The daily calendar's position; null leaves the calendar out of the save.</summary>
    public DailyRewardData? DailyReward { get; init; }

    /// <summary>The daily calendar's countdown to its next claim; null leaves it out of the save.</summary>
    public CountdownData? DailyCountdown { get; init; }

    /// <summary>A player who won every level before <paramref name="levelIndex"/>: the rank holds the experience those wins gave.</summary>
    public static ReturningPlayer AfterWins(int levelIndex, int coins = 0) =>
        new(levelIndex, coins) { RankExperience = levelIndex * RankingExperienceCollector.ExperiencePerLevel };

    /// <summary>Writes the save and the preferences into the runtime's data folder, as the last launch left them.</summary>
    public void WriteSave(Runtime runtime)
    {
        runtime.Preferences.SetInt(SaveDestroyer.saveKey, 1);
        runtime.Preferences.Save();
        var map = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [PersistentScene.LevelLoadEntityId] = Entry((typeof(LevelLoadController), LevelIndex)),
            [PersistentManagers.PlayerEntityId] = Entry((typeof(PlayerWallet), new Dictionary<int, int> { [0] = Coins })),
            [RankManagers.RankEntityId] = Entry((typeof(RankingLevelController), Rank ?? Climbed(runtime)), (typeof(RankingRewardController), ClaimedRank)),
        };
        if (DailyReward is not null || DailyCountdown is not null)
        {
            map[ProgressionManagers.DailyRewardEntityId] = Entry((typeof(DailyRewardManager), DailyReward), (typeof(DailyRewardCountdownManager), DailyCountdown));
        }
        if (!new SaveFileStore(runtime).Write(SavingWrapper.DefaultSaveFile, map))
        {
            throw new InvalidOperationException($"The returning player's save was not written into {runtime.Folders.Persistent(SavingWrapper.DefaultSaveFile)}.");
        }
    }

    /// <summary>The rank the experience climbs to from the first, and the experience left inside it.</summary>
    private PlayerRankSaveData Climbed(Runtime runtime)
    {
        var ranks = runtime.Assets.Require<RankingLevelData>(RankPaths.RankingLevelData).rankingDatas;
        var (rank, left) = (0, RankExperience);
        while (rank < ranks.Length - 1 && left >= ranks[rank].levelUpExperience)
        {
            left -= ranks[rank].levelUpExperience;
            rank++;
        }
        return new PlayerRankSaveData(rank, rank == ranks.Length - 1 ? 0 : left);
    }

    /// <summary>An entity's record: each saveable's state under its save key, those without a state left out.</summary>
    private static Dictionary<string, object?> Entry(params (Type Saveable, object? State)[] states) =>
        states.Where(s => s.State is not null).ToDictionary(s => SaveKeyAttribute.Of(s.Saveable), s => s.State, StringComparer.Ordinal);
}
