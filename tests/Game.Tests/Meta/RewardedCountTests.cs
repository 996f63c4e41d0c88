/*
 * Drives the rewarded watch count through restore, a failed watch request, a reset and a capture,
 * reading it back over the same request channel that the rest of the game would use.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.Game.Tests.Meta;

public sealed class RewardedCountTests
{
    [Fact]
    public void The_watch_count_survives_the_save_format_a_foreign_value_keeps_it_and_a_request_with_no_video_only_fails()
    {
        using var world = new GameWorld();
        var requested = world.Channel<IntReturnEventChannelSO>(CompletePanelChannels.RewardedWatchCountRequested);
        var reset = world.Channel<VoidEventChannelSO>(CompletePanelChannels.ResetRewardedWatchCount);
        var request = world.Channel<CompleteFailActionEventChannelSO>(LevelChannels.RewardedRequested);
        var count = world.Spawn<RewardedCountController>("Count");
        world.Spawn<AdsRewardedController>("Rewarded", r => r._rewardedCountController = count);

        count.RestoreState(SavedThroughPeer.RoundTrip("RewardedCountController", 4));
        Assert.Equal(4, requested.RaiseEvent());
        // A string is not a count, so restoring it must keep the 4 already held and must not
        // throw.
        count.RestoreState("four");
        Assert.Equal(4, requested.RaiseEvent());

        var outcomes = new List<string>();
        // No video is set up in this world, so only the fail callback may run, and the count stays
        // at 4.
        request.RaiseEvent(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "Rewarded_Claim_x2");
        Assert.Equal(["failed"], outcomes);
        Assert.Equal(4, requested.RaiseEvent());
        reset.RaiseEvent();
        Assert.Equal(0, SavedThroughPeer.RoundTrip("RewardedCountController", count.CaptureState()));
    }
}
