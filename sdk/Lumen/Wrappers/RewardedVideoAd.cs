using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>
/// The rewarded video: runs the success or abort callback of the current show. A show that cannot start answers its
/// abort callback at once; the close answers the callback of its outcome in the same frame. The ad objects decide the
/// outcome before they report the close, so nothing reported after it counts.
/// </summary>
public sealed class RewardedVideoAd() : FullScreenAdWrapper("Rewarded Video", "RewardedVideoAd", closedByNoAds: false)
{
    private Action? _onWatched;
    private Action? _onAborted;
    private bool _awaitingClose;

    protected override IAdFullScreen? ServiceAd => Lumen.Service?.RewardedVideo;

    protected override IReadOnlyList<int> EcpmEventThresholds => Settings.RewardedVideoEcpmEventThresholds;

    protected override IReadOnlyList<int> CumulativeRevenueEventThresholds => Settings.RewardedVideoCumulativeRevenueEventThresholds;

    protected override IReadOnlyList<string> CustomRevenueEvents => Settings.CustomRewardedVideoRevenueEventsToFirebase;

    public override void Show(string adTag) => Show(null, null, adTag);

    /// <summary>Shows the ad; <paramref name="onSuccess"/> runs when the reward was earned, <paramref name="onFail"/> otherwise.</summary>
    public void Show(Action? onSuccess, Action? onFail, string adTag)
    {
        if (!Enabled)
        {
            LogDisabled();
            onFail?.Invoke();
            return;
        }
        if (!IsLoaded)
        {
            Logger.Info(DisplayName + " is not loaded");
            onFail?.Invoke();
            return;
        }
        _onWatched = onSuccess;
        _onAborted = onFail;
        _awaitingClose = true;
        ServiceAd!.Show(adTag);
    }

    protected override void OnServiceShown()
    {
        RaiseShown();
        HideBannerForShow();
    }

    protected override void OnServiceFailedToShow()
    {
        var onAborted = _onAborted;
        _awaitingClose = false;
        ClearCallbacks();
        onAborted?.Invoke();
        RaiseFailedToShow();
        ReloadAfterClose();
    }

    protected override void OnServiceClosed(bool completed)
    {
        if (!_awaitingClose)
        {
            return;
        }
        _awaitingClose = false;
        var callback = completed ? _onWatched : _onAborted;
        ClearCallbacks();
        callback?.Invoke();
        RaiseClosed(completed);
        ReloadAfterClose();
        RestoreBanner();
    }

    private void ClearCallbacks()
    {
        _onWatched = null;
        _onAborted = null;
    }

    private void ReloadAfterClose()
    {
        if (Settings.AutoLoadRewardedVideoAfterClose)
        {
            Logger.Debug("AutoLoadRewardedVideoAfterClose is enabled. Loading rewarded video automatically.");
            Load();
        }
    }
}
