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

    protected override void OnEnabled()
    {
        if (_onRewardedRequested is not null)
        {
            _onRewardedRequested.OnEventRaised += OnRewardedRequested;
        }
    }

    protected override void OnDisabled()
    {
        if (_onRewardedRequested is not null)
        {
            _onRewardedRequested.OnEventRaised -= OnRewardedRequested;
        }
    }

    private void OnRewardedRequested(Action success, Action fail, string placementTag)
    {
        if (!Lumen.RewardedVideo.IsLoaded)
        {
            fail();
            return;
        }
        Lumen.RewardedVideo.Show(() =>
        {
            _rewardedWatchedCount++;
            _onRewardedSuccess?.RaiseEvent();
            success();
        }, fail, placementTag);
    }
}
