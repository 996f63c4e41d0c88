/*
 * Pins the rules that decide when analytics reporters fire and what they remember. Static rules
 * are called directly with small inputs: milestone levels and currency buckets. The subscription
 * test goes through a `GameWorld` and its channel, while the saved records are sent through a
 * serialiser and back or changed through their property.
 */
using Kestavel.Game.Analytics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Tests.Meta;

namespace Kestavel.Game.Tests.Analytics;

public sealed class ReporterRulesTests : IDisposable
{
    private static readonly int[] Milestones = [50, 100, 150, 200];

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Listed levels count as they stand. Past the last one, 200, a level counts when it lies a
    /// whole number of steps of 50 beyond it: 250 and 300 do, 260 does not. Below 200 the step
    /// plays no part, so 75 is refused.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(200, true)]
    [InlineData(250, true)]
    [InlineData(300, true)]
    [InlineData(260, false)]
    [InlineData(75, false)]
    [InlineData(49, false)]
    public void Milestones_are_the_listed_levels_and_past_the_last_every_step_of_the_loop(int level, bool milestone) =>
        Assert.Equal(milestone, SpacedLevelDetector.IsMilestone(level, Milestones, 200, 50));

    /// <summary>
    /// An empty list matches no level, and level 50 is not past `int.MaxValue`. A step of zero must
    /// answer false for 400 rather than divide by it.
    /// </summary>
    [Fact]
    public void No_listed_levels_or_a_loop_of_zero_make_no_loop_milestones()
    {
        Assert.False(SpacedLevelDetector.IsMilestone(50, [], int.MaxValue, 50));
        Assert.False(SpacedLevelDetector.IsMilestone(400, Milestones, 200, 0));
    }

    /// <summary>
    /// A bound has to be exceeded, not just met: 5 stays in bucket 1 while 6 moves to bucket 5.
    /// Zero exceeds no bound and gives null.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 5)]
    [InlineData(10, 5)]
    [InlineData(11, 10)]
    [InlineData(0, null)]
    public void Money_falls_in_the_bucket_below_the_first_bound_it_does_not_pass(int value, int? bucket) =>
        Assert.Equal(bucket, SpacedAvailableCurrencyEventController.Bucket(value, [1, 5, 10]));

    [Fact]
    public void A_second_reporter_controller_does_not_subscribe_the_level_reporters_again()
    {
        var start = _world.Channel<IntEventChannelSO>(LevelRoadChannels.LevelStartBusiness);
        var reporter = _world.Made(new AdjustLevelEventBusinessControllerSO());
        _world.Spawn<EventBusinessController>("First", c => c._adjustEvents.Add(reporter));
        _world.Spawn<EventBusinessController>("Second", c => c._adjustEvents.Add(reporter));

        // Both controllers hold the same reporter, so a second subscription would report each
        // level start twice.
        Assert.Equal(1, start.OnEventRaised.Count);
    }

    [Fact]
    public void The_saved_marks_and_the_revenue_record_round_trip_through_the_reference_serialiser()
    {
        var fever = (FeverModeTotalEventData)SavedThroughPeer.RoundTrip("Kestavel.Events.GameEvents.Business.FeverModeEventController", new FeverModeTotalEventData { hasFeverModeUniqueStartTriggered = true })!;
        Assert.True(fever.hasFeverModeUniqueStartTriggered);
        Assert.Equal(true, SavedThroughPeer.RoundTrip("Kestavel.Events.GameEvents.Business.ShopPanelEventController", true));

        // The threshold 50 is listed twice on purpose. The list must keep both entries and their
        // order, while the dictionary holds one mark per distinct value.
        var record = new UserCumulativeData([50, 100, 50]) { _cumulativeRevenue = 0.6f };
        record._sendCumulativeDatas[50] = true;
        var read = (UserCumulativeData)SavedThroughPeer.RoundTrip("Kestavel.Managers.Cumulative.CumulativeEventTracker", record)!;

        Assert.Equal([50, 100, 50], read._allCumulativeValues);
        Assert.Equal(new Dictionary<int, bool> { [50] = true, [100] = false }, read._sendCumulativeDatas);
        Assert.Equal(0.6f, read._cumulativeRevenue);
    }

    /// <summary>
    /// Thresholds behave as hundredths of the revenue: 0.7 reaches 50 but not 100. The negative
    /// amount must change neither the total nor the marks.
    /// </summary>
    [Fact]
    public void Revenue_marks_each_threshold_it_reaches_once_and_ignores_a_negative_amount()
    {
        var record = new UserCumulativeData([50, 100]);

        record.CumulativeRevenue = 0.7f;
        record.CumulativeRevenue = -1f;

        Assert.Equal(0.7f, record.CumulativeRevenue);
        Assert.Equal(new Dictionary<int, bool> { [50] = true, [100] = false }, record._sendCumulativeDatas);
    }
}
