/*
 * Exercises the daily reward calendar and the countdown to local midnight that gates its claims,
 * including how both are restored from saved state. Two clocks matter: the wall clock, which the
 * tests set and advance by hand, gives the length of a countdown and the time spent away, while
 * game time, moved by stepping the host, runs the countdown down. Calendar builds a countdown and
 * a manager with a given number of weeks and records payments, unlocks, saves and readiness in
 * Heard. Tests that cross midnight must therefore move both clocks.
 */
using System.Globalization;
using Kestavel.Engine.Network;
using Kestavel.Engine.Timing;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Vendors.Common;

namespace Kestavel.Game.Tests.Meta;

public sealed class DailyRewardTests
{
    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };

    /// <summary>
    /// The zero offset makes the given text both UTC and local time, so results do not depend on
    /// the time zone of the machine. The returned clock is the one installed in the runtime, and
    /// advancing it is seen there at once.
    /// </summary>
    private static FixedWallClock LocalClock(GameWorld world, string localTime)
    {
        var local = DateTime.Parse(localTime, CultureInfo.InvariantCulture);
        var clock = new FixedWallClock(DateTime.SpecifyKind(local, DateTimeKind.Utc), TimeSpan.Zero);
        world.Runtime.WallClock = clock;
        return clock;
    }

    /// <summary>
    /// The half-second cases fix the rounding: 43200.5 seconds left goes down to 43200 and 43199.5
    /// goes up to 43200, the even number both times. Exactly midnight gives 0, not a full day.
    /// </summary>
    [Theory]
    [InlineData("2026-05-01 23:59:30", 30)]
    [InlineData("2026-05-01 00:00:00", 0)]
    [InlineData("2026-05-01 00:00:01", 86399)]
    [InlineData("2026-05-01 11:59:59.5", 43200)]
    [InlineData("2026-05-01 12:00:00.5", 43200)]
    public void The_countdown_runs_to_the_next_local_midnight_rounded_half_to_even(string now, int seconds)
    {
        using var world = new GameWorld();
        LocalClock(world, now);

        Assert.Equal(seconds, CountdownManager.GetLocalRemainingTime());
        Assert.Equal(TimeSpan.FromSeconds(seconds % 86400).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture), CountdownManager.SecToTimeInDay(seconds));
    }

    /// <summary>
    /// Holds the manager and countdown under test with the channels around them. The listeners are
    /// attached before either is spawned, so nothing raised while they wake is missed.
    /// </summary>
    private sealed class Calendar
    {
        public readonly ItemLockDataChannelSO Locks;
        public readonly ComponentReturnEventChannel RequestManager;
        public readonly List<string> Heard = new();
        public readonly TVLEquippableItemSO Gun = new() { info = new ItemInfo { id = "gun" } };
        public DailyRewardManager Manager = null!;
        public DailyRewardCountdownManager Countdown = null!;

        public Calendar(GameWorld world, int weeks)
        {
            Locks = world.Channel<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested);
            RequestManager = world.Channel<ComponentReturnEventChannel>(ProgressionChannels.RequestDailyReward);
            world.Channel<CurrencyValueEventChannelSO>(LevelChannels.AddToPlayerCurrency).OnEventRaised += (_, amount) => Heard.Add("paid " + amount);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUnlocked).onRaiseEvent += item => Heard.Add("gun " + item.ID);
            world.Channel<VoidEventChannelSO>(ProgressionChannels.CountdownDone).onEventRaised += () => Heard.Add("ready");
            world.Channel<VoidEventChannelSO>(SaveChannels.Save).onEventRaised += () => Heard.Add("save");
            // Coin amounts equal the running day number, (w * 7) + d + 1, so the first day of the
            // second week pays 8 and each entry in Heard names its day. Day 3 of the first week
            // gives the gun, which leaves a gap at 3 in the payments.
            var list = Enumerable.Range(0, weeks).Select(w => new DailyRewardWeeksSO
            {
                dailyRewardDaysSOs = Enumerable.Range(0, 7).Select(d => new DailyRewardDaysSO
                {
                    rewardSO = d == 2 && w == 0
                        ? world.Made(new ItemRewardSO { rewardGun = Gun })
                        : world.Made(new GoldRewardSO { pricingData = new PricingData(Coin, (w * 7) + d + 1) }),
                }).ToList(),
            }).ToList();
            // Spawned before the manager, whose setup needs it as a field.
            Countdown = world.Spawn<DailyRewardCountdownManager>("Countdown");
            Manager = world.Spawn<DailyRewardManager>("Daily", m =>
            {
                m._dailyRewardWeeksSO = list;
                m._countdownManager = Countdown;
            });
        }

        public ShopItemLockData? LockOf(TVLEquippableItemSO item)
        {
            // Starts as null and is passed by reference, so it stays null when no listener has a
            // record for the item.
            ShopItemLockData? record = null;
            Locks.RaiseEvent(item, ref record);
            return record;
        }

        /// <summary>
        /// Claims one day and leaves both clocks ready for the next. The countdown is run out in
        /// game time and the wall clock moved by the same amount, to just past midnight.
        /// </summary>
        public void ClaimAndWaitForMidnight(GameWorld world, FixedWallClock clock)
        {
            Manager.GetReward();
            var wait = Countdown.CountDown;
            world.Host.StepSeconds(wait + 0.1f);
            clock.Advance(TimeSpan.FromSeconds(wait + 0.1f));
            // Goes on to about 23:59 of the new day, so the next countdown is again about a
            // minute. Without it each claim would have to step almost a whole day of game time.
            clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        }
    }

    [Fact]
    public void One_claim_per_day_pays_the_day_and_the_countdown_to_midnight_counts_in_game_time()
    {
        using var world = new GameWorld();
        var clock = LocalClock(world, "2026-05-01 23:59:30");
        var calendar = new Calendar(world, weeks: 2);
        world.Host.Step();

        calendar.Manager.GetReward();
        // The second claim on the same day must add nothing to Heard.
        calendar.Manager.GetReward();
        Assert.Equal(["paid 1", "save"], calendar.Heard);
        Assert.Equal(30f, calendar.Countdown.CountDown, 1);
        Assert.False(calendar.Manager.CanClaim);

        world.Host.StepSeconds(29.5f);
        Assert.True(calendar.Countdown.InProgress);
        world.Host.StepSeconds(1f);
        Assert.Equal("ready", calendar.Heard[^1]);
        // The wall clock has not been advanced yet, so it is the countdown in game time that opens
        // the next claim.
        Assert.True(calendar.Manager.CanClaim);
        // Moves the date to 00:00:30 of the next day before the second claim is made.
        clock.Advance(TimeSpan.FromMinutes(1));
        calendar.Manager.GetReward();
        Assert.Equal(["paid 1", "save", "ready", "paid 2", "save"], calendar.Heard);
    }

    [Fact]
    public void The_seventh_claim_moves_to_the_next_week_and_the_last_weeks_seventh_completes_the_calendar()
    {
        using var world = new GameWorld();
        var clock = LocalClock(world, "2026-05-01 23:59:00");
        var calendar = new Calendar(world, weeks: 2);
        world.Host.Step();

        // The gun sits at day index 2 of the first week, so its lock text is the day number 3.
        Assert.Equal(("3", true, ShopLockType.daily), (calendar.LockOf(calendar.Gun)!.lockedDescription, calendar.LockOf(calendar.Gun)!.isLocked, calendar.LockOf(calendar.Gun)!.lockType));
        // An item that no day rewards gets no lock record at all.
        Assert.Null(calendar.LockOf(new TVLEquippableItemSO()));
        for (var day = 0; day < 3; day++)
        {
            calendar.ClaimAndWaitForMidnight(world, clock);
        }
        Assert.False(calendar.LockOf(calendar.Gun)!.isLocked);
        for (var day = 3; day < 7; day++)
        {
            calendar.ClaimAndWaitForMidnight(world, clock);
        }
        // The seventh claim wraps the day to 0 and moves the week to 1, so DayNumber(0) is 1 * 7 +
        // 0 + 1 = 8.
        Assert.Equal((0, 1), (calendar.Manager._dayIndex, calendar.Manager._weekIndex));
        Assert.Equal(8, calendar.Manager.DayNumber(0));
        // With its week behind, the gun has no lock record any more, which differs from the
        // unlocked record seen after the third claim.
        Assert.Null(calendar.LockOf(calendar.Gun));
        for (var day = 0; day < 7; day++)
        {
            calendar.ClaimAndWaitForMidnight(world, clock);
        }

        Assert.True(calendar.Manager.isDailyCompleted);
        Assert.False(calendar.Countdown.InProgress);
        // One claim too many; the list below ends at 14 with no repeat, so a completed calendar
        // pays nothing more.
        calendar.Manager.GetReward();
        Assert.Equal(Enumerable.Range(1, 14).Where(n => n != 3).Select(n => "paid " + n), calendar.Heard.Where(h => h.StartsWith("paid", StringComparison.Ordinal)));
    }

    [Fact]
    public void Restores_read_the_saved_record_an_old_plain_day_count_and_reset_anything_else()
    {
        using var world = new GameWorld();
        var calendar = new Calendar(world, weeks: 3);
        var manager = calendar.Manager;

        // A bare number is read as days claimed: 10 is one full week and 3 days, hence day 3 of
        // week index 1.
        manager.RestoreState(10);
        Assert.Equal((3, 1, false), (manager._dayIndex, manager._weekIndex, manager.isDailyCompleted));
        manager.RestoreState(SavedThroughPeer.RoundTrip("DailyRewardManager", new DailyRewardData(5, 2, true)));
        Assert.Equal((5, 2, true), (manager._dayIndex, manager._weekIndex, manager.isDailyCompleted));
        // A value of an unexpected type resets to the start, and the completed flag restored just
        // before must be cleared too.
        manager.RestoreState("nonsense");
        Assert.Equal((0, 0, false), (manager._dayIndex, manager._weekIndex, manager.isDailyCompleted));
    }

    /// <summary>
    /// At 23:00 the countdown holds 3600 seconds and the absence lasts 7200. Saved online, 3600 -
    /// 7200 gives -3600; saved offline, the absence is ignored and 3600 remains.
    /// </summary>
    [Theory]
    [InlineData(false, 3600f)]
    [InlineData(true, -3600f)]
    public void A_countdown_saved_online_subtracts_the_time_away_and_one_saved_offline_resumes_where_it_stood(bool online, float expected)
    {
        using var world = new GameWorld();
        var clock = LocalClock(world, "2026-05-01 23:00:00");
        world.Runtime.Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var countdown = world.Spawn<DailyRewardCountdownManager>("Countdown");
        countdown.StartCountdown();

        // CaptureState runs before the clock is advanced, so the stamp in the saved data is two
        // hours old when it is restored.
        var saved = SavedThroughPeer.RoundTrip("DailyRewardCountdownManager", countdown.CaptureState());
        clock.Advance(TimeSpan.FromHours(2));
        var restored = world.Spawn<DailyRewardCountdownManager>("Restored");
        restored.RestoreState(saved);

        Assert.Equal(expected, restored.CountDown, 1);
        // RestoreState leaves the negative count as it is; the next step is what ends the
        // countdown.
        world.Host.Step();
        Assert.Equal(online, !restored.InProgress);
    }

    /// <summary>
    /// A stamp in the future takes nothing off, so 3600 stays 3600. An oversized count is cut to
    /// the longest countdown before the time away is subtracted: with a stamp one hour old the
    /// result is that limit less 3600, whereas subtracting first would end at the limit itself.
    /// </summary>
    [Theory]
    [InlineData(3600f, 24 * 365, true, 3600f)]
    [InlineData(3600f, null, true, 3600f)]
    [InlineData(1e30f, -1, true, CountdownManager.LongestCountdownSeconds - 3600f)]
    [InlineData(1e30f, 0, false, CountdownManager.LongestCountdownSeconds)]
    public void A_countdown_stamped_ahead_of_now_or_longer_than_a_day_is_kept_within_a_day_with_a_warning(float savedCount, int? stampHoursFromNow, bool online, float expected)
    {
        using var world = new GameWorld();
        LocalClock(world, "2026-05-01 23:00:00");
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line =>
        {
            if (line.Level == Kestavel.Engine.Logging.LogLevel.Warning)
            {
                warnings.Add(line.Text);
            }
        };
        // Null in the data stands for the last second a DateTime can hold to the whole second, the
        // extreme of a stamp ahead of now; other values are hours from the clock's own time.
        var stamp = stampHoursFromNow is { } hours ? new DateTime(2026, 5, 1, 23, 0, 0).AddHours(hours) : new DateTime(9999, 12, 31, 23, 59, 59);
        var countdown = world.Spawn<DailyRewardCountdownManager>("Restored");

        countdown.RestoreState(SavedThroughPeer.RoundTrip("DailyRewardCountdownManager", new CountdownData(true, savedCount, online, stamp)));

        Assert.Equal(expected, countdown.CountDown, 1);
        // One warning for each restore, even where both the count and the stamp are checked.
        Assert.Single(warnings);
        Assert.StartsWith("Saved countdown of DailyRewardCountdownManager ", warnings[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// 59745 is 16 * 3600 + 35 * 60 + 45. The day prefix starts at exactly 86400, where the time
    /// part returns to zero.
    /// </summary>
    [Theory]
    [InlineData(59745, "16:35:45")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData((41 * 86400) + 59745, "41d 16:35:45")]
    public void A_wait_of_a_day_or_more_shows_its_days_before_the_time(int seconds, string text) =>
        Assert.Equal(text, CountdownManager.SecToTimeInDay(seconds));

    /// <summary>
    /// With three weeks, day 7 of week 0 becomes day 0 of week 1, as the seventh claim would leave
    /// it. Day 7 of the last week completes the calendar at (7, 3), and week 99 is brought back to
    /// the last index, 2. The completed (7, 3) is a position a claim does leave, so it is kept
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false, 0, 1, false)]
    [InlineData(7, 2, false, 7, 3, true)]
    [InlineData(3, 99, false, 3, 2, false)]
    [InlineData(7, 3, true, 7, 3, true)]
    public void A_restored_position_no_claim_leaves_goes_on_where_the_claim_would_have_left_it(int day, int week, bool completed, int restoredDay, int restoredWeek, bool restoredCompleted)
    {
        using var world = new GameWorld();
        var calendar = new Calendar(world, weeks: 3);
        var warnings = 0;
        world.Runtime.Log.LineWritten += line => warnings += line.Level == Kestavel.Engine.Logging.LogLevel.Warning ? 1 : 0;

        calendar.Manager.RestoreState(SavedThroughPeer.RoundTrip("DailyRewardManager", new DailyRewardData(day, week, completed)));

        Assert.Equal((restoredDay, restoredWeek, restoredCompleted), (calendar.Manager._dayIndex, calendar.Manager._weekIndex, calendar.Manager.isDailyCompleted));
        // Each row that is not completed holds a position that must be corrected, hence exactly
        // one warning for those and none for the last.
        Assert.Equal(completed ? 0 : 1, warnings);
        Assert.Equal(!restoredCompleted, calendar.Manager.CanClaim);
    }

    [Fact]
    public void The_time_stamp_follows_the_network_time_once_obtained_and_the_local_clock_without_it()
    {
        using var world = new GameWorld();
        LocalClock(world, "2026-05-01 10:00:00");
        VendorSettings.For(world.Runtime).NetworkTimeOffset = TimeSpan.FromMinutes(5);

        // Read before a countdown exists, so the five-minute offset is not yet applied.
        Assert.Equal(new DateTime(2026, 5, 1, 10, 0, 0), CountdownManager.GetNetTime());
        world.Spawn<DailyRewardCountdownManager>("Countdown");
        // The network time is not there as soon as the countdown is spawned; a few steps are run
        // for it to arrive, after which the stamp is the local time plus the offset.
        world.Host.Step(10);
        Assert.Equal(new DateTime(2026, 5, 1, 10, 5, 0), CountdownManager.GetNetTime());
    }

    [Fact]
    public void A_flow_step_pops_the_panel_up_a_second_later_and_goes_on_when_the_player_leaves_it()
    {
        using var world = new GameWorld();
        LocalClock(world, "2026-05-01 10:00:00");
        var calendar = new Calendar(world, weeks: 1);
        var popUp = world.Channel<DailyRewardActionEventChannelSO>(ProgressionChannels.PopUpDailyReward);
        var requestStep = world.Channel<ReturnDailyRewardActionEventChannelSO>(ProgressionChannels.RequestDailyRewardAction);
        var menu = new Kestavel.Engine.Objects.SceneObject(world.Runtime, "Menu");
        menu.SetActive(false);
        var exit = new Kestavel.Engine.Objects.SceneObject(world.Runtime, "Exit").AddComponent<Kestavel.Engine.UI.Button>();
        var panel = world.Spawn<DailyRewardUIManager>("Panel", p =>
        {
            p.exitButton = exit;
            p.DailyRewardMenu = menu;
        });
        var step = world.Spawn<DailyRewardAction>("Step", a =>
        {
            a._onPopUpDailyReward = popUp;
            a._requestDailyRewardAction = requestStep;
        });
        var completed = 0;
        step.onActionComplete += _ => completed++;

        step.StartAction();
        // The two waits, 0.9 and then 0.2 more, bracket the one-second delay: still closed before
        // it, open at 1.1.
        world.Host.StepSeconds(0.9f);
        Assert.False(panel.IsOpen);
        world.Host.StepSeconds(0.2f);
        Assert.True(panel.IsOpen);
        exit.Press();

        // Counted instead of flagged, so an exit that completed the step twice would fail as well.
        Assert.Equal(1, completed);
    }
}
