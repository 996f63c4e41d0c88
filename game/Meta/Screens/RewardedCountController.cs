/*
 * Holds a counter that IncreaseWatchCount raises, one channel reads and another sets to zero. The
 * channels are bound only while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Screens;

/// <summary>How many rewarded videos the player has watched to the end, kept in the save file.</summary>
[SaveKey("RewardedCountController")]
public sealed class RewardedCountController : Component, ISaveable
{
    [Asset(CompletePanelChannels.RewardedWatchCountRequested)]
    public IntReturnEventChannelSO? _rewardedWatchCountRequested;
    [Asset(CompletePanelChannels.ResetRewardedWatchCount)]
    public VoidEventChannelSO? _resetrewardedWatchCount;
    public int _rewardedWatchedCount;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_rewardedWatchCountRequested, static c => c.onEventRaised, WatchCount)
        .Bind(_resetrewardedWatchCount, static c => c.onEventRaised, ResetWatchCount);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Not bound to a channel here, so each watched video needs a direct call.
    /// </summary>
    public void IncreaseWatchCount() => _rewardedWatchedCount++;

    public object? CaptureState() => _rewardedWatchedCount;

    public void RestoreState(object? state)
    {
        // A state that does not read as an int leaves the count unchanged.
        if (SavedState.TryRead<int>(state, this, out var count))
        {
            _rewardedWatchedCount = count;
        }
    }

    private int WatchCount() => _rewardedWatchedCount;

    /// <summary>
    /// Changes only the field; the zero enters the saved state at the next CaptureState.
    /// </summary>
    private void ResetWatchCount() => _rewardedWatchedCount = 0;
}
