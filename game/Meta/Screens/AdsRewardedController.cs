using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// Answers every rewarded-video request of the game through the ads facade: after a video watched to the end the
/// caller's success runs, the watch is counted and the rewarded-success signal plays; otherwise only the fail runs.
/// </summary>
public sealed class AdsRewardedController : Component
{
    public RewardedCountController? _rewardedCountController;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(LevelChannels.RewardedSuccess)]
    public VoidEventChannelSO? _onRewardedSuccess;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onRewardedRequested, static c => c.OnEventRaised, OnRewardedRequested);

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
            success();
            _rewardedCountController?.IncreaseWatchCount();
            OnRewardedSuccess();
        }, fail, placementTag);
    }

    private void OnRewardedSuccess() => _onRewardedSuccess?.RaiseEvent();
}
