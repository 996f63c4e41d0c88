/*
 * Checks three sides of the reward offers: a condition offer that completes its command without
 * showing, saved offer state that survives a round trip through the peer serialiser, and a chest
 * offer that logs an error when it has no gold to give. Each test spawns just the components it
 * needs into a fresh GameWorld and drives them through channels or direct calls.
 */
using Kestavel.Engine.Logging;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Tests.Meta;

public sealed class OfferTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_condition_offer_is_never_showable_so_its_command_completes_as_soon_as_it_runs()
    {
        var needed = _world.Channel<IntReturnEventChannelSO>(OfferChannels.HowManyRewardedNeedToWatched);
        // The arguments are isShowed, isRejected and needRewardedCount, so this entry is unseen
        // and asks for 3.
        var conditions = _world.Spawn<RewardedConditionController>("Conditions", c => c._rewardedConditionData = [new RewardedConditionData(false, false, 3)]);
        var command = _world.Spawn<UIRewardedCondition>("Offer");
        var executer = new Executer();

        command.Execute(executer);

        // No step runs between Execute and this check, so completion has to happen inside the
        // call, and exactly once.
        Assert.Same(command, Assert.Single(executer.Completed));
        // The answer is -1 even though an entry asking for 3 is loaded, and reporting a watched
        // reward leaves that entry unshown.
        Assert.Equal(-1, needed.RaiseEvent());
        conditions.SetCurrentRewardedData(true);
        Assert.False(conditions._rewardedConditionData[0].isShowed);
    }

    [Fact]
    public void The_offers_saved_records_are_read_back_by_the_reference_serialiser()
    {
        var chest = _world.Spawn<ChestFlyOfferManager>("Chest");
        chest.RestoreState(new ChestFlyOfferManagerData(true, true, 4));
        // The two flags differ, so a round trip that swapped them would fail the comparison.
        var conditions = _world.Spawn<RewardedConditionController>("Conditions", c => c._rewardedConditionData = [new RewardedConditionData(true, false, 2)]);

        var chestBack = (ChestFlyOfferManagerData)SavedThroughPeer.RoundTrip("ChestFlyOfferManager", chest.CaptureState())!;
        var conditionsBack = (List<RewardedConditionData>)SavedThroughPeer.RoundTrip("ConditionOffer.RewardedConditionController", conditions.CaptureState())!;

        Assert.Equal((true, true, 4), (chestBack.isItDoneToday, chestBack.isOfferClaimed, chestBack.currentShowOfferCount));
        Assert.Equal((true, false, 2), (conditionsBack[0].isShowed, conditionsBack[0].isRejected, conditionsBack[0].needRewardedCount));
    }

    [Fact]
    public void An_empty_gold_pool_keeps_the_bird_away_with_a_log_line()
    {
        var errors = new List<string>();
        // Keeps error lines alone, so the final check fails if the message is logged at a lower
        // level.
        _world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                errors.Add(line.Text);
            }
        };
        var ready = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        var levels = _world.Channel<IntEventChannelSO>(LevelRoadChannels.LevelIndexUpdated);
        var gap = _world.Spawn<ChestFlyOfferSessionController>("Gap");
        var offer = _world.Spawn<RazuvAroOffer>("Bird");
        // The controller and the bird are spawned first because the manager takes references to
        // both. Nothing in this setup fills the gold pool.
        _world.Spawn<ChestFlyOfferManager>("Chest", m =>
        {
            m._chestFlyOfferConfig = new ChestFlyOfferConfig { useChestFlyOfferPanel = true };
            m._chestFlyOfferSessionController = gap;
            m._razuvAroOffer = offer;
        });
        _world.Host.Step();
        levels.RaiseEvent(10);
        levels.RaiseEvent(13);

        // The level events have to come before this one, since the result is checked straight
        // after it: the value stays 0 and the error is logged.
        ready.RaiseEvent();

        Assert.Equal(0, offer._currencyValue);
        Assert.Contains(errors, e => e.Contains("pool is empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records completions in order and keeps repeats, so a command that completed twice would be
    /// noticed.
    /// </summary>
    private sealed class Executer : ICommandExecuter
    {
        public List<ICommand> Completed { get; } = [];

        public void OnCommandCompleted(ICommand command) => Completed.Add(command);
    }
}
