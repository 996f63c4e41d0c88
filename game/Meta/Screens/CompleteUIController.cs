/*
 * Drives the win panel from level complete to the main menu. OnLevelComplete takes a snapshot of
 * the rewards and the weapon offer, then starts the CompletePanelStateManager, which raises the
 * step channels bound in OnEnabled. Each step handled here must hand control back through the
 * manager's OnStateComplete, at once, after a delay or once the interstitial is over, or the panel
 * stops there. LeavePanel ends it by running the money transfer and then loading the menu.
 */
using System.Collections;
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Targets;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The level complete panel's owner: at level complete it reads the level's money and starts the panel's steps; it
/// runs the reset, statistics, level-money and interstitial steps, the weapon popup's claims and the way out, where
/// the total pours into the wallet display before the main menu loads.
/// </summary>
public sealed class CompleteUIController : Component
{
    public const string InterstitialPlacement = "Interstitial_after_win_page";
    public const string LootboxPlacement = "Rewarded_Lootbox_Weapon";
    /// <summary>
    /// The hand-back does not wait for the labels' count-ups, which run as routines of their own.
    /// </summary>
    public const float StepHandBackDelay = 0.25f;

    /// <summary>How long, in real seconds, the panel waits for a requested interstitial to come up.</summary>
    public const float InterstitialAppearWait = 1f;

    public CompleteMoneyUIController? completeMoneyUIController;
    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    /// <summary>
    /// Blocks a second press of continue. LeavePanel sets it and the reset step clears it for the
    /// next panel.
    /// </summary>
    public bool isCompeletedClicked;
    public CompletePanelStateManager? completePanelStateManager;
    public ContinueButtonSpawnerState? _continueButtonSpawnerState;
    public CompleteUIRewardedManager? _completeUIRewardedManager;
    public CompleteUIObjects? completeUIObjects;
    public CompleteUIMoneyTransferManager? completeUIMoneyTransferManager;
    public MainMenuLoadRequester? mainMenuLoadRequester;
    public PopUpUIController? popUpUIController;
    /// <summary>
    /// Serves two purposes: it is passed to the label count-ups and is also the optional wait in
    /// Leave.
    /// </summary>
    public float rewardedButtonDelay = 0.5f;
    public SceneObject? _currencyRewardedParent;
    public SceneObject? _currencyClaimedParent;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _levelIndexUpdated;
    [Asset(CompletePanelChannels.InterstitialState)]
    public CompletePanelStateSO? _triggerInterstitialOnComplete;
    [Asset(CompletePanelChannels.ResetState)]
    public CompletePanelStateSO? _resetCompletePanelAndIncreaseLevelIndex;
    [Asset(CompletePanelChannels.StatisticsState)]
    public CompletePanelStateSO? _getPlayerKillHeadshotAndAccuracyStats;
    [Asset(CompletePanelChannels.LevelMoneyState)]
    public CompletePanelStateSO? _getPlayerCompleteMoneyState;
    [Asset(ProgressionChannels.CurrentProgressDataRequest)]
    public ProgressDataReturnEventChannelSO? _currentProgressDataRequest;
    [Asset(TargetChannels.PlayerKillCountRequested)]
    public IntReturnEventChannelSO? _playerKillCountBringer;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequested;
    [Asset(LevelChannels.HeadShotRewardRequested)]
    public CurrencyValueReturnEventChannelSO? _onHeadShotRewardRequested;
    [Asset(TargetChannels.PlayerAccuracyRequested)]
    public FloatReturnEventChannelSO? _playerAccuracyBringer;
    [Asset(ProgressionChannels.ProgressItemRequested)]
    public TVLItemReturnEventChannelSO? _onProgressGunItemRequested;
    [Asset(LevelChannels.LevelCompletedRewardRequested)]
    public CurrencyValueReturnEventChannelSO? _onLevelCompletedRewardRequested;
    [Asset(LevelChannels.TotalKillRewardRequested)]
    public CurrencyValueReturnEventChannelSO? _onTotalKillRewardRequested;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;
    [Asset(ProgressionChannels.ItemBought)]
    public TVLItemEventChannelSO? _onItemBought;
    [Asset(ProgressionChannels.MainItemChanged)]
    public TVLItemEventChannelSO? _onMainItemChanged;
    [Asset(ProgressionChannels.ItemBoughtCompleteRewarded)]
    public TVLItemEventChannelSO? _onItemBoughtCompleteRewarded;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(LevelRoadChannels.CompleteLevelUp)]
    public VoidEventChannelSO? _CompleteLevelUp;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? _onButtonClickAudioNeeded;
    [Asset(LevelChannels.TriggerInterstitial)]
    public StringEventChannelSO? _triggerInterstitial;
    [Asset(CompletePanelChannels.LevelCompleteButtonEvent)]
    public StringEventChannelSO? _onClickedLevelCompleteEventTrigger;
    [Asset(CompletePanelChannels.LootboxClaimWithRewardedInCompletePanel)]
    public StringEventChannelSO? _onLootboxClaimWithRewardedInCompletePanel;
    public int _level;
    /// <summary>
    /// Completion reward plus total kill reward; headshot money is kept apart in _headShotMoney.
    /// </summary>
    public int _levelCompleteMoney;
    public int _headShotMoney;
    public int _currentMoney;
    public int AdditionalMoney;
    public TVLEquippableItemSO? _claimedItem;
    public ProgressData? _progressData;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// The two handlers are kept in fields so that subscribing and unsubscribing use the same
    /// delegate instances.
    /// </summary>
    private readonly Action _onInterstitialShown;
    private readonly Action _onInterstitialFailedToShow;
    /// <summary>
    /// Set exactly while the Shown and FailedToShow handlers are subscribed, so it doubles as the
    /// flag that tells StopWatchingInterstitial whether there is anything to remove.
    /// </summary>
    private CompletePanelStateManager? _interstitialManager;
    /// <summary>
    /// Not cleared when Leave finishes. Only the next level complete resets it, which limits
    /// leaving to once per completed level.
    /// </summary>
    private RoutineHandle? _leavingRoutine;
    /// <summary>
    /// The timeout that runs while the panel waits for an interstitial to appear; null when no wait
    /// is pending.
    /// </summary>
    private RoutineHandle? _interstitialWait;

    public CompleteUIController()
    {
        _onInterstitialShown = OnInterstitialShown;
        _onInterstitialFailedToShow = OnInterstitialFailedToShow;
    }

    protected override void OnEnabled() => _channels
        .Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete)
        .Bind(_levelIndexUpdated, static c => c.OnEventRaised, OnLevelIndexUpdated)
        .Bind(_resetCompletePanelAndIncreaseLevelIndex, static c => c.onEventRaised, ResetCompletePanelAndIncreaseLevelIndex)
        .Bind(_getPlayerKillHeadshotAndAccuracyStats, static c => c.onEventRaised, GetPlayerKillHeadshotAndAccuracyStats)
        .Bind(_getPlayerCompleteMoneyState, static c => c.onEventRaised, GetPlayerCompleteMoneyState)
        .Bind(_triggerInterstitialOnComplete, static c => c.onEventRaised, TriggerInterstitialOnComplete);

    protected override void OnDisabled()
    {
        _channels.Clear();
        // The ad events belong to the ads facade, not to this component, so they must be removed
        // here or they would still call it after it is disabled.
        StopWatchingInterstitial();
    }

    /// <summary>Continue: once per panel, the total pours into the wallet display and the main menu loads.</summary>
    public void TransferMoneyAndLoadMainMenu()
    {
        // Checked before the button event is raised, so repeated presses are not reported again.
        if (isCompeletedClicked)
        {
            return;
        }
        _onClickedLevelCompleteEventTrigger?.RaiseEvent("complete_continue");
        LeavePanel(withDelay: false, withBonus: false);
    }

    /// <summary>Leaves the panel once: optionally after a short wait, the total (multiplied with the bonus) pours into the wallet display, then the menu loads.</summary>
    public void LeavePanel(bool withDelay, bool withBonus)
    {
        if (_leavingRoutine is not null)
        {
            return;
        }
        // Set here as well as checked in the continue handler, so leaving by another route, such
        // as a rewarded claim, also turns later continue presses into no-ops.
        isCompeletedClicked = true;
        _leavingRoutine = StartRoutine(Leave(withDelay, withBonus));
    }

    /// <summary>Re-reads the wallet amount.</summary>
    public void UpdateCurrentMoney() => _currentMoney = CurrencyValue(_onCurrencyValueRequested);

    /// <summary>The rewarded claim was paid: the claimed mark replaces the claim button.</summary>
    public void ShowClaimed()
    {
        _currencyRewardedParent?.SetActive(false);
        _currencyClaimedParent?.SetActive(true);
    }

    /// <summary>The weapon popup's free claim: the weapon is the player's and in hand.</summary>
    public void OnGunFreeClaimClick()
    {
        if (_claimedItem is not { } item)
        {
            return;
        }
        // Both events are raised inside one save transaction, which ends before the claim panel is
        // shown.
        using (SaveTransaction.Begin(Runtime))
        {
            _onItemBought?.RaiseEvent(item);
            _onMainItemChanged?.RaiseEvent(item);
        }
        popUpUIController?.ShowClaimPanel();
    }

    /// <summary>The weapon popup's watch button: a watched video gives the weapon; a refused one leaves the popup as it is.</summary>
    public void OnRewardedGunItem()
    {
        if (_claimedItem is not { } item || _onRewardedRequested is null)
        {
            return;
        }
        // The callback uses the local item, so the player gets the weapon that was on offer when
        // the button was pressed, even if _claimedItem changes while the video plays.
        _onRewardedRequested.RaiseEvent(() =>
        {
            // The using declaration keeps the transaction open until the callback returns, so it
            // spans the events and the panel change below.
            using var action = SaveTransaction.Begin(Runtime);
            _onLootboxClaimWithRewardedInCompletePanel?.RaiseEvent(item.itemEventName);
            _onItemBoughtCompleteRewarded?.RaiseEvent(item);
            _onGetRewardAudioNeeded?.RaiseEvent();
            popUpUIController?.ShowClaimPanel();
        }, () => Runtime.Log.Warning(LootboxPlacement + " rewarded load fail."), LootboxPlacement);
    }

    private void OnLevelIndexUpdated(int index) => _level = index + 1;

    private void OnLevelComplete()
    {
        _leavingRoutine = null;
        // The offer and the rewards are read before the panel starts, because the statistics step
        // raises the level-up and the later steps work from these stored values.
        _claimedItem = _onProgressGunItemRequested?.RaiseEvent();
        _progressData = _currentProgressDataRequest?.RaiseEvent();
        _headShotMoney = CurrencyValue(_onHeadShotRewardRequested);
        _levelCompleteMoney = CurrencyValue(_onLevelCompletedRewardRequested) + CurrencyValue(_onTotalKillRewardRequested);
        _currentMoney = CurrencyValue(_onCurrencyValueRequested);
        // The display starts at the wallet amount less this level's money, which leaves that part
        // to be poured in on leaving. A wallet of 1,000 with 120 for headshots and 300 for
        // completion and kills starts at 580.
        completeMoneyUIController?.SetMoney(_currentMoney - _headShotMoney - _levelCompleteMoney);
        // Missing progress data falls into the else branch, so the weapon is then offered for a
        // video.
        if (_progressData is { buyIt: true })
        {
            popUpUIController?.OpenFreeClaim();
        }
        else
        {
            popUpUIController?.OpenWatchRewarded();
        }
        // The transfer manager gets its sequencer before the first step can run.
        completeUIMoneyTransferManager?.Setup(completePanelStateManager);
        completePanelStateManager?.StartPanel();
    }

    /// <summary>
    /// First step: puts the panel back to its opening look, with zeroed labels, the claim button in
    /// place of the claimed mark and the popup and exit buttons hidden. It finishes within the
    /// call, so it hands back directly.
    /// </summary>
    private void ResetCompletePanelAndIncreaseLevelIndex(CompletePanelStateManager manager)
    {
        isCompeletedClicked = false;
        popUpUIController?.ShowAdsPanel();
        popUpUIController?.Owner.SetActive(false);
        _currencyRewardedParent?.SetActive(true);
        _currencyClaimedParent?.SetActive(false);
        if (completeUIObjects is { } labels)
        {
            LabelCountUp.Show(labels._killText, 0f);
            LabelCountUp.Show(labels._accuracyText, 0f, suffix: "%");
            LabelCountUp.Show(labels._moneyHeadShotText, 0f, "+");
            LabelCountUp.Show(labels._levelCompleteMoneyText, 0f);
            LabelCountUp.Show(labels._totalCompleteMoneyText, 0f);
            // The finished level's number, index 4 giving "5". It is read in this step because the
            // statistics step, which comes later, raises the level-up.
            var level = ((_levelIndexRequested?.RaiseEvent() ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            SetText(labels._levelText_OnProgress, level);
            SetText(labels._levelText_OnProgressDone, level);
        }
        AdditionalMoney = 0;
        _continueButtonSpawnerState?.ContinueButton?.Owner.SetActive(false);
        _continueButtonSpawnerState?.ClaimX2Button?.Owner.SetActive(false);
        if (_completeUIRewardedManager is not null)
        {
            // The rewarded manager keeps its own click flag, which has to be cleared along with
            // the one above.
            _completeUIRewardedManager.isCompeletedClicked = false;
        }
        manager.OnStateComplete();
    }

    /// <summary>
    /// Statistics step: starts three count-ups side by side, raises the level-up and schedules the
    /// hand-back.
    /// </summary>
    private void GetPlayerKillHeadshotAndAccuracyStats(CompletePanelStateManager manager)
    {
        var kills = _playerKillCountBringer?.RaiseEvent() ?? 0;
        // The accuracy is a fraction and the cast drops decimals instead of rounding: 0.876 shows
        // as 87%.
        var accuracy = (int)((_playerAccuracyBringer?.RaiseEvent() ?? 0f) * 100f);
        StartRoutine(LabelCountUp.Run(Runtime.Clock, completeUIObjects?._killText, 0f, kills, rewardedButtonDelay));
        StartRoutine(LabelCountUp.Run(Runtime.Clock, completeUIObjects?._accuracyText, 0f, accuracy, rewardedButtonDelay, suffix: "%"));
        StartRoutine(LabelCountUp.Run(Runtime.Clock, completeUIObjects?._moneyHeadShotText, 0f, _headShotMoney, rewardedButtonDelay, prefix: "+"));
        _CompleteLevelUp?.RaiseEvent();
        // The hand-back is looked up by method name; nameof keeps it matching if the method is
        // renamed.
        manager.CallLater(nameof(CompletePanelStateManager.OnStateComplete), StepHandBackDelay);
    }

    private void GetPlayerCompleteMoneyState(CompletePanelStateManager manager)
    {
        StartRoutine(LabelCountUp.Run(Runtime.Clock, completeUIObjects?._levelCompleteMoneyText, 0f, _levelCompleteMoney, rewardedButtonDelay));
        manager.CallLater(nameof(CompletePanelStateManager.OnStateComplete), StepHandBackDelay);
    }

    /// <summary>
    /// Asks for the after-win interstitial and waits for its close while one is up. The ad comes up a moment after the
    /// request, so the panel also waits a short while for it to appear; when none does, or it fails to show, the panel goes on.
    /// </summary>
    private void TriggerInterstitialOnComplete(CompletePanelStateManager manager)
    {
        _triggerInterstitial?.RaiseEvent(InterstitialPlacement);
        // If the ad is already up when the request returns, its Shown event may have passed, so
        // the panel goes straight to waiting for the close.
        if (Lumen.Interstitial.IsShowing)
        {
            manager.WaitForInterstitialClose();
            return;
        }
        // Drops any earlier watch first, so the handlers are not subscribed twice and an old
        // timeout can't advance the panel.
        StopWatchingInterstitial();
        _interstitialManager = manager;
        Lumen.Interstitial.Shown += _onInterstitialShown;
        Lumen.Interstitial.FailedToShow += _onInterstitialFailedToShow;
        _interstitialWait = StartRoutine(GoOnWithoutInterstitial());
    }

    /// <summary>
    /// The timeout branch. Of the three outcomes (shown, failed, timed out) the first to happen
    /// calls StopWatchingInterstitial, which cancels the other two, so the panel advances once and
    /// no step is skipped.
    /// </summary>
    private IEnumerator GoOnWithoutInterstitial()
    {
        yield return new WaitRealSeconds(InterstitialAppearWait);
        // Cleared before the call below, which would otherwise try to stop the routine that is
        // running it.
        _interstitialWait = null;
        var manager = _interstitialManager;
        StopWatchingInterstitial();
        manager?.OnStateComplete();
    }

    private void OnInterstitialShown()
    {
        // Copied first, because StopWatchingInterstitial sets the field to null.
        var manager = _interstitialManager;
        StopWatchingInterstitial();
        // The panel does not advance yet; the sequencer now waits for the ad to close.
        manager?.WaitForInterstitialClose();
    }

    private void OnInterstitialFailedToShow()
    {
        var manager = _interstitialManager;
        StopWatchingInterstitial();
        Runtime.Log.Error("Interstitial Show Fail OLDU!");
        manager?.OnStateComplete();
    }

    /// <summary>
    /// Ends the timeout and removes both handlers. It does nothing when no watch is running, so it
    /// can be called from every exit path and from OnDisabled.
    /// </summary>
    private void StopWatchingInterstitial()
    {
        if (_interstitialWait is { } wait)
        {
            _interstitialWait = null;
            StopRoutine(wait);
        }
        if (_interstitialManager is null)
        {
            return;
        }
        _interstitialManager = null;
        Lumen.Interstitial.Shown -= _onInterstitialShown;
        Lumen.Interstitial.FailedToShow -= _onInterstitialFailedToShow;
    }

    private IEnumerator Leave(bool withDelay, bool withBonus)
    {
        if (withDelay)
        {
            // Counts game time, unlike the interstitial timeout, which uses real time.
            yield return new WaitSeconds(rewardedButtonDelay);
        }
        if (completeUIMoneyTransferManager is { } transfer)
        {
            transfer.Restart(transfer.TransferToWallet(withBonus));
            // Checks once a frame and holds the menu load back until the transfer reports that it
            // is done. Without a transfer manager the menu loads straight away.
            while (transfer.IsTransferring)
            {
                yield return null;
            }
        }
        _onButtonClickAudioNeeded?.RaiseEvent();
        mainMenuLoadRequester?.LoadMainMenu();
    }

    /// <summary>
    /// Asks a channel for an amount in the panel's currency. A missing currency or channel gives 0,
    /// so the sums in OnLevelComplete still work.
    /// </summary>
    private int CurrencyValue(CurrencyValueReturnEventChannelSO? request) =>
        _currencyType is null || request is null ? 0 : request.RaiseEvent(_currencyType);

    private static void SetText(Engine.UI.Text? label, string content)
    {
        if (label is not null)
        {
            label.Content = content;
        }
    }
}
