/*
 * Tests the duel against a simulated opponent: its rating, its pace and odds, the kills it queues,
 * its spawning, the result panel and the saved state. The number rules are called directly as
 * plain functions, while the components are spawned into a GameWorld and driven by channel events
 * and hand-stepped frames. FakeMultiplayerGameController is the shared piece: it holds the scores
 * and the kill queue, and the opponent controller and the result panel read it through a field set
 * at spawn. Tests subscribe to channels before triggering anything, because an event raised
 * earlier would be missed.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Randomness;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.Tests.World.Units;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Tests.Meta;

public sealed class DuelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so scores, channels and clock
    /// settings never carry over from one case to the next, and Dispose ends that case's world.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows fit start + step * (level - startLevel + 1) / (span + 2), with the fraction cut
    /// off. Level 0 gives 100 + 100 * 1/12 = 108 and level 9 gives 100 + 100 * 10/12 = 183, so a
    /// segment never quite reaches its end value; level 10 begins the next segment at 208. From the
    /// last point on, the rating stays at 300.
    /// </summary>
    [Theory]
    [InlineData(0, 108)]
    [InlineData(5, 150)]
    [InlineData(9, 183)]
    [InlineData(10, 208)]
    [InlineData(20, 300)]
    [InlineData(35, 300)]
    public void The_rating_curve_steps_towards_the_next_point_and_holds_the_last(int level, int rating)
    {
        var curve = new FakeMultiplayerRateDataSO { fakeMultiplayerRateDetails = [new(0, 100), new(10, 200), new(20, 300)] };

        Assert.Equal(rating, curve.GetRate(level));
    }

    [Fact]
    public void Before_the_first_point_the_curve_climbs_from_zero()
    {
        // With no point at level 0 the curve behaves as if one stood there with rating 0: level 2
        // gives 100 * 3/7 = 42.86, which is cut to 42 rather than rounded to 43.
        var curve = new FakeMultiplayerRateDataSO { fakeMultiplayerRateDetails = [new(5, 100), new(10, 200)] };

        Assert.Equal(42, curve.GetRate(2));
    }

    /// <summary>
    /// The percentage is taken off or added to the player's rating: 15 below 200 is 170 and 12
    /// above is 224. Zero is uneven: below leaves 200 unchanged, but above counts as one percent
    /// and gives 202, so an opponent meant to be stronger is not equal.
    /// </summary>
    [Theory]
    [InlineData(200f, 0, true, 200)]
    [InlineData(200f, 0, false, 202)]
    [InlineData(200f, 15, true, 170)]
    [InlineData(200f, 12, false, 224)]
    public void An_opponent_rates_its_percentage_below_or_above_the_player_with_zero_counting_as_one_above(float player, int percent, bool below, int rating) =>
        Assert.Equal(rating, OpponentRating.Of(player, percent, below));

    /// <summary>
    /// Covers a negative index, an index equal to the count (one past the end) and one far beyond
    /// it; each must fall back to a random pick.
    /// </summary>
    [Theory]
    [InlineData(-1, 6)]
    [InlineData(6, 6)]
    [InlineData(40, 5)]
    [InlineData(-1, 2)]
    [InlineData(3, 1)]
    public void An_index_that_names_no_entry_picks_any_entry_including_the_last(int index, int count)
    {
        // The fixed seed makes the draws repeatable, and 400 of them over at most six entries are
        // plenty to hit each one. Comparing whole sets catches both an index out of range and a
        // last entry that is never drawn.
        var random = new RandomSource(5);
        var seen = new HashSet<int>();
        for (var draw = 0; draw < 400; draw++)
        {
            seen.Add(FakeMultiplayerChoice.IndexOf(index, count, random));
        }

        Assert.Equal(Enumerable.Range(0, count).ToHashSet(), seen);
    }

    [Fact]
    public void An_index_that_names_an_entry_is_kept_and_an_empty_list_has_none()
    {
        var random = new RandomSource(5);

        Assert.Equal(4, FakeMultiplayerChoice.IndexOf(4, 6, random));
        // An empty list has nothing to pick, so the answer is -1 and callers must check for it
        // before indexing.
        Assert.Equal(-1, FakeMultiplayerChoice.IndexOf(0, 0, random));
    }

    [Theory]
    [InlineData(TestGun.Address, true)]
    [InlineData("No_Such_Gun", false)]
    public void The_rival_step_completes_once_with_the_rival_holding_the_gun_its_data_names_in_its_own_team_or_without_one_it_cannot_make(string gunAddress, bool armed)
    {
        const string body = "Test Rival Body";
        TestGun.RegisterBody(_world.Runtime, body, "3e9a7c21-5b4d-4f80-a1c6-7d2e0f9b8a31");
        TestGun.Register(_world.Runtime);
        // This team differs from the one inside the unit data below, so the final Assert.Same can
        // tell that the gun's magazine carries the loader's team and not the unit's own.
        var team = new TeamTypeSO();
        var profile = new FakeMultiplayerEnemy(default, "Vex", new UnitSO { bodyReference = body, gunReference = gunAddress, teamType = new TeamTypeSO() }, 0);
        // The loader's opponent data comes as the answer to this request channel, so the handler
        // has to be in place before the step starts.
        _world.Channel<ReturnFakeMultiplayerEnemyChannelSO>(DuelChannels.RequestOpponentData).onEventRaised += () => profile;
        var loader = _world.Spawn<FakeMultiplayerOpponentLoader>("Rival Spawner", l => l.teamTypeSO = team);
        var step = _world.Spawn<FakeMultiplayerOpponentSpawner>("Rival Step", s => s.fakeMultiplayerOpponentLoader = loader);
        var completed = 0;
        step.onActionComplete += _ => completed++;

        step.StartAction();
        _world.Host.Step(10);

        // Completion is expected exactly once in both cases: a gun address that cannot be made
        // must not hold up the sequence, and a second completion would also fail here.
        Assert.Equal(1, completed);
        Assert.Equal(armed ? 1 : 0, loader.body!.GetComponentsInChildren<Weapon>(includeInactive: true).Count);
        // Without a gun the null-conditional chain yields null, which matches the expected null of
        // the unarmed case.
        Assert.Same(armed ? team : null, loader.gun?.GetComponent<Weapon>()?.magazine?._teamType);
    }

    [Fact]
    public void Queued_kills_land_after_a_long_frame_and_wait_out_a_pause()
    {
        var referee = _world.Spawn<FakeMultiplayerGameController>("Referee");
        var targets = Enumerable.Range(0, 4).Select(Target).ToList();
        targets.ForEach(referee.AddNewTarget);
        _world.Host.Step();

        referee.QueueKill();
        referee.QueueKill();
        // One frame of 1.5 seconds follows two queued kills, then the frame length goes back to
        // 1/60. Both kills must have landed after the short frames, so a long frame may not
        // swallow one of them.
        _world.Host.FrameSeconds = 1.5f;
        _world.Host.Step();
        _world.Host.FrameSeconds = 1f / 60f;
        _world.Host.Step(3);
        Assert.Equal((0, 2, 2), (referee.KillQueue, referee.OpponentScore, referee.TargetsAliveCount));
        // Targets die in the order they were added: the first two are dead while two remain alive.
        Assert.True(targets[0].AmIDead && targets[1].AmIDead);

        // A time scale of zero stands for the pause. Thirty frames pass with the kill still
        // queued, and it lands within two frames once the scale is back at 1, so the queue runs on
        // scaled time.
        _world.Runtime.Clock.TimeScale = 0f;
        referee.QueueKill();
        _world.Host.Step(30);
        Assert.Equal(1, referee.KillQueue);
        _world.Runtime.Clock.TimeScale = 1f;
        _world.Host.Step(2);
        Assert.Equal((0, 3, 1), (referee.KillQueue, referee.OpponentScore, referee.TargetsAliveCount));
    }

    /// <summary>
    /// The cut-off depends on the score. At 4 seconds left a level opponent is still active, as its
    /// limit is three, but one leading 0 to 1 has already stopped, as its limit is five; at 5.5
    /// seconds the leader is active again.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0, 0, false)]
    [InlineData(4f, 0, 0, true)]
    [InlineData(4f, 0, 1, false)]
    [InlineData(5.5f, 0, 1, true)]
    public void The_opponent_stops_deciding_in_the_last_three_seconds_or_five_while_it_leads(float timeLeft, int player, int opponent, bool active)
    {
        var referee = _world.Spawn<FakeMultiplayerGameController>("Referee", r => (r._playerScore, r._opponentScore) = (player, opponent));
        var rival = _world.Spawn<FakeMultiplayerOpponentController>("Opponent", o => o._fakeMultiplayerGameController = referee);
        rival.Setup();

        rival.AIConditionsByTime(timeLeft);

        Assert.Equal(active, rival.IsActive);
    }

    [Fact]
    public void While_nobody_has_scored_a_passed_time_condition_queues_a_kill_each_frame()
    {
        var referee = _world.Spawn<FakeMultiplayerGameController>("Referee");
        var rival = _world.Spawn<FakeMultiplayerOpponentController>("Opponent", o =>
        {
            o._fakeMultiplayerGameController = referee;
            o.aIConditions = [new AIConditions { time = 20f }];
        });
        rival.Setup();

        // The condition's time is time left, so 21 is too early for a limit of 20 and queues
        // nothing.
        rival.AIConditionsByTime(21f);
        Assert.Equal(0, referee.KillQueue);
        rival.AIConditionsByTime(19.9f);
        rival.AIConditionsByTime(19.8f);
        // Both calls below the limit queue a kill, although isDone is set: at 0 to 0 the flag does
        // not block a repeat. No frame is stepped between the calls, so the queue keeps both.
        Assert.Equal(2, referee.KillQueue);
        Assert.True(rival.aIConditions[0].isDone);
    }

    /// <summary>
    /// The rewards fit a base plus 20 per player kill, with a base of 1000 for a win or draw and
    /// 100 for a loss: 1000 + 7 * 20 = 1140, 1000 + 4 * 20 = 1080 and 100 + 3 * 20 = 160.
    /// </summary>
    [Theory]
    [InlineData(7, 7, "Draw", 1140)]
    [InlineData(3, 5, "Lose", 160)]
    [InlineData(4, 2, "Win", 1080)]
    public void At_time_up_the_panel_sets_the_outcome_and_reward_without_an_interstitial_and_a_watched_video_pays_it_twice(int player, int opponent, string outcome, int reward)
    {
        var coin = new CurrencyTypeSO { _guid = "coin" };
        var timesUp = _world.Channel<VoidEventChannelSO>(DuelChannels.FakeMultiplayerTimesIsUp);
        var paid = new List<int>();
        var reported = new List<string>();
        Action? watchToTheEnd = null;
        _world.Channel<CurrencyValueEventChannelSO>(LevelChannels.AddToPlayerCurrency).OnEventRaised += (_, amount) => paid.Add(amount);
        foreach (var path in new[] { AnalyticsChannels.FeverModeComplete, AnalyticsChannels.FeverModeDraw, AnalyticsChannels.FeverModeLose })
        {
            _world.Channel<FeverModeDataEventChannelSO>(path).onRaiseEvent += d => reported.Add(d.tagType);
        }
        _world.Channel<FeverModeDataEventChannelSO>(AnalyticsChannels.FeverModeRewardedWatched).onRaiseEvent += d => reported.Add("watched " + d.tagType);
        // The handler keeps the success callback instead of calling it, so the test decides when
        // the video counts as watched and can press Continue while it is still pending.
        _world.Channel<CompleteFailActionEventChannelSO>(LevelChannels.RewardedRequested).OnEventRaised += (success, _, tag) =>
        {
            reported.Add(tag);
            watchToTheEnd = success;
        };
        var referee = _world.Spawn<FakeMultiplayerGameController>("Referee", r => (r._playerScore, r._opponentScore) = (player, opponent));
        var panel = _world.Spawn<FakeMultiplayerCompletePanelController>("Result", p =>
        {
            p._panelGO = new SceneObject(_world.Runtime, "Panel");
            p._panelGO.SetActive(false);
            p._fakeMultiplayerGameController = referee;
            p._rewardCurrency = coin;
        });

        timesUp.RaiseEvent();
        // The results are not expected right at the event; the panel gets 0.3 seconds to fill them
        // in.
        _world.Host.StepSeconds(0.3f);
        Assert.True(panel.ResultsSet);
        Assert.Equal(reward, (int)panel.TotalReward);
        panel.OnClickRewarded();
        Assert.Equal([outcome, "Rewarded_Fever_x2_" + outcome], reported);
        panel.OnClickContinue();
        // Continue pays nothing while the video is pending. After the callback and a second press
        // the list holds one doubled payment, not a single and a double one.
        Assert.Empty(paid);

        watchToTheEnd!();
        panel.OnClickContinue();
        Assert.Equal([reward * 2], paid);
        Assert.Equal("watched " + outcome, reported[^1]);
    }

    [Fact]
    public void The_saved_duel_state_is_read_back_by_the_reference_serialiser_and_a_foreign_value_keeps_the_default()
    {
        var system = _world.Spawn<FakeMultiplayerSystem>("Duel");
        system.RestoreState(new PlayerFakeMultiplayerData(3, [new PlayableLevels(4, true, false)]) { _offerShowedLevels = [2] });

        // The captured state passes through the serialiser under the system's type name before it
        // is compared, so changing that name or the record's fields affects existing saves.
        var back = (PlayerFakeMultiplayerData)SavedThroughPeer.RoundTrip("Kestavel.FakeMultiplayer.FakeMultiplayerSystem", system.CaptureState())!;

        Assert.Equal((3, 2, 4, true, false), (back.whichOpponent, back._offerShowedLevels.Single(), back.playableLevels[0].levelIndex, back.playableLevels[0].isPlayed, back.playableLevels[0].isShowedOnMenu));
        system.RestoreState("not a duel record");
        // A value of another type is ignored without an exception, and the record restored
        // earlier, with opponent 3, stays in place.
        Assert.Equal(3, system._playerFakeMultiplayerData.whichOpponent);
    }

    /// <summary>
    /// Sets _health while the target is being spawned, since the duel's targets need a Health
    /// component to be killed.
    /// </summary>
    private Targetable Target(int index) => _world.Spawn<Targetable>("Target " + index, t => t._health = t.Owner.AddComponent<Health>());

    /// <summary>
    /// The interval falls from 6 seconds to 4, 3 and then 2, where it stays from a lead of three.
    /// The odds class equals the lead held between 0 and 999, so -3 gives 0 and 5000 gives 999.
    /// </summary>
    [Theory]
    [InlineData(-3, 6f, 0)]
    [InlineData(0, 6f, 0)]
    [InlineData(1, 4f, 1)]
    [InlineData(2, 3f, 2)]
    [InlineData(3, 2f, 3)]
    [InlineData(999, 2f, 999)]
    [InlineData(5000, 2f, 999)]
    public void The_players_lead_sets_the_opponents_pace_and_odds_class(int lead, float interval, int oddsClass) =>
        Assert.Equal((interval, oddsClass), FakeMultiplayerOpponentController.PaceOf(lead));

    /// <summary>
    /// Class 0 splits at roll 30: a weak opponent scores up to and including it, a strong one above
    /// it. Class 1 moves the weak limit to 40, and at class 2 even a weak opponent scores on 99.
    /// </summary>
    [Theory]
    [InlineData(0, true, 30, true)]
    [InlineData(0, true, 31, false)]
    [InlineData(0, false, 30, false)]
    [InlineData(0, false, 31, true)]
    [InlineData(1, true, 40, true)]
    [InlineData(1, true, 41, false)]
    [InlineData(1, false, 99, true)]
    [InlineData(2, true, 99, true)]
    public void A_weak_opponent_scores_less_often_than_a_strong_one_until_the_player_leads_by_two(int oddsClass, bool weak, int roll, bool scores) =>
        Assert.Equal(scores, FakeMultiplayerOpponentController.Scores(oddsClass, weak, roll));
}
