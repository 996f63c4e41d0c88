/*
 * Reduces a running game's progress to a record of numbers and strings, so that two states can be
 * compared with ==. Of reads it from the live components, and Relaunch boots a game on a given
 * folder and takes the same snapshot once the save is restored. Collections are flattened into
 * sorted strings, because a record compares a List or Dictionary member by reference and equal
 * contents would count as different.
 */
using System.Globalization;
using Kestavel.App.Catalogue;
using Kestavel.Engine.Logging;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.App.Tests.Saving;

/// <summary>What a player's progress is, as the game holds it: the parts a player action changes and the save keeps.</summary>
public sealed record SavedProgress(
    int Level,
    int Coins,
    string Rank,
    int ClaimedRank,
    string Calendar,
    string Owned,
    string Equipped,
    string Watched)
{
    /// <summary>
    /// Needs a game whose scene holds all these components: they are used without a null check, so
    /// a missing one throws.
    /// </summary>
    public static SavedProgress Of(GameScenario game)
    {
        var scenes = game.Runtime.Scenes;
        var rank = scenes.FindFirst<RankingLevelController>()!;
        var daily = scenes.FindFirst<DailyRewardManager>()!;
        var countdown = scenes.FindFirst<DailyRewardCountdownManager>()!;
        // The captured states are cast to their concrete types, so a component that changes the
        // type it saves fails here.
        var owned = (List<ItemStorageDetailSaveData>)scenes.FindFirst<AdaptableStorage>()!.CaptureState()!;
        var equipped = (Dictionary<string, string>)scenes.FindFirst<PlayerMainItemController>()!.CaptureState()!;
        var watched = (Dictionary<string, RewardedData>)scenes.FindFirst<ShopItemRewardedRecorder>()!.CaptureState()!;
        // Ordinal sorting removes the order of the stored collections from the comparison. Items
        // watched zero times are left out, so a zero entry equals no entry. A calendar reads like
        // "week 1 day 0 waiting".
        return new SavedProgress(
            game.Levels.CurrentLevelIndex,
            scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(game.Runtime.Assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin)),
            rank.RankIndex + "/" + rank.Experience,
            scenes.FindFirst<RankingRewardController>()!.LatestClaimedReward,
            $"week {daily._weekIndex} day {daily._dayIndex}{(daily.isDailyCompleted ? " completed" : "")}{(countdown.InProgress ? " waiting" : "")}",
            string.Join(",", owned.Select(o => o.itemID).Order(StringComparer.Ordinal)),
            string.Join(",", equipped.Values.Order(StringComparer.Ordinal)),
            string.Join(",", watched.Where(w => w.Value.rewardedWatched > 0).Select(w => string.Create(CultureInfo.InvariantCulture, $"{w.Key} {w.Value.rewardedWatched}")).Order(StringComparer.Ordinal)));
    }

    /// <summary>Launches the game on <paramref name="folder"/> and answers the progress its save restored.</summary>
    public static SavedProgress Relaunch(string folder)
    {
        var restored = false;
        using var game = GameScenario.Boot(new GameScenarioOptions { DataFolder = folder });
        // Attached after Boot returns and before the stepping, so the line has to come in a
        // stepped frame. The |= keeps the flag set when other lines follow.
        game.Runtime.Log.LineWritten += line => restored |= line.Text == "LOADING COMPLETE";
        game.StepUntil(() => restored, GameScenario.StartupFrameBound, "the save restored");
        game.Run(2);
        // The record holds plain values, so it stays usable after the game is disposed on return.
        return Of(game);
    }
}
