/*
 * Listens for rewarded-video requests while enabled and answers through the two callbacks that
 * come with each request. A request made while no video is loaded fails at once; otherwise the
 * callbacks' fate is left to the ad display.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Answers every rewarded-video request of the game through the ads facade: success after a watched video, fail otherwise.</summary>
public sealed class AdsRewardedController : Component
{
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    public VoidEventChannelSO? _onRewardedSuccess;
    public int _rewardedWatchedCount;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onRewardedRequested, static c => ref c.OnEventRaised, OnRewardedRequested);

    protected override void OnDisabled() => _channels.Clear();

    private void OnRewardedRequested(Action success, Action fail, string placementTag)
    {
        if (!Lumen.RewardedVideo.IsLoaded)
        {
            fail();
            return;
        }
        Lumen.RewardedVideo.Show(() =>
        {
            // The count and the success channel come before the requester's callback, so when
            // success runs the counter already includes this video and listeners have been told.
            _rewardedWatchedCount++;
            _onRewardedSuccess?.RaiseEvent();
            success();
        }, fail, placementTag);
    }
}
