using System.Collections;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;

namespace Kestavel.Sdk.Lumen.Wrappers;

/// <summary>
/// The rewarded video: runs the success or abort callback of the current show. A show that cannot start answers its
/// abort callback at once; a close without reward waits a short grace period for a reward reported just after it,
/// and a reward reported later than that is ignored.
/// </summary>
public sealed class RewardedVideoAd() : FullScreenAdWrapper("Rewarded Video", "RewardedVideoAd", closedByNoAds: false)
{
    /// <summary>Real seconds a late reward still counts after a close without one.</summary>
    public const float RewardGraceSeconds = 1f;

    private Action? _onWatched;
    private Action? _onAborted;
    private Action? _pendingWatched;
    private Action? _pendingAborted;
    private RoutineHandle _grace;
    private bool _closePending;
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
        if (_closePending)
        {
            EndPendingClose(watched: false);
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
        if (_closePending)
        {
            if (completed)
            {
                EndPendingClose(watched: true);
            }
            return;
        }
        if (!_awaitingClose)
        {
            return;
        }
        _awaitingClose = false;
        _pendingWatched = _onWatched;
        _pendingAborted = _onAborted;
        ClearCallbacks();
        if (completed)
        {
            EndClose(watched: true);
            return;
        }
        _closePending = true;
        _grace = AbortAfterGrace().Start();
    }

    private IEnumerator AbortAfterGrace()
    {
        yield return new WaitRealSeconds(RewardGraceSeconds);
        EndPendingClose(watched: false);
    }

    private void EndPendingClose(bool watched)
    {
        _closePending = false;
        _grace.Stop();
        EndClose(watched);
    }

    private void EndClose(bool watched)
    {
        var callback = watched ? _pendingWatched : _pendingAborted;
        _pendingWatched = null;
        _pendingAborted = null;
        callback?.Invoke();
        RaiseClosed(watched);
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
