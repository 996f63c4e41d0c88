using System.Collections;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// What the daily reward panel shows: the current week's tiles, the claim button lit up (shine, punch and the menu
/// button's sign) while a claim waits, the time left to the next claim, and "Completed" once the calendar is done. The
/// panel opens by itself shortly after the menu is shown when a claim is waiting (once no other panel of the menu shows),
/// unless the menu follows the level of the daily reward or the shop onboarding, which leads the player there itself;
/// and when a level-flow step pops it up.
/// </summary>
public sealed class DailyRewardUIManager : Component
{
    public const string CompletedText = "Completed";
    public const float AutoOpenDelay = 0.5f;
    public const float PopUpDelay = 1f;
    public const float MenuReadyDelay = 1f;
    public const float TileEffectsDelay = 0.5f;
    public const float FirstCountdownDelay = 0.5f;
    public const float CountdownStep = 1f;
    public const float PunchScale = 1.1f;
    public const float PunchSeconds = 0.5f;

    [Asset(ProgressionChannels.RequestDailyReward)]
    public ComponentReturnEventChannel? _requestDailyReward;
    public DailyRewardUI? _dailyRewardUI;
    public RoutineHandle? lastCountdownDisplayer;
    public List<RewardedDay> rewardedDays = new();
    public Button? exitButton;
    public Button? rewardButton;
    public Shine? rewardButtonShiny;
    public SceneObject? DailyRewardMenu;
    public Text? countdownText;
    public Text? readyText;
    public Text? nextRewardText;
    [Asset(ProgressionChannels.GetDailyReward)]
    public VoidEventChannelSO? _getDailyReward;
    [Asset(ProgressionChannels.CountdownDone)]
    public VoidEventChannelSO? _onCountdownDone;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? _onMainMenuSceneReady;
    [Asset(ProgressionChannels.DailyRewardedUpdateStatusRequest)]
    public BoolReturnEventChannelSO? _onLockStatusRequest;
    [Asset(ProgressionChannels.PopUpDailyReward)]
    public DailyRewardActionEventChannelSO? _onPopUpDailyReward;
    [Asset(ProgressionChannels.RequestDailyRewardAction)]
    public ReturnDailyRewardActionEventChannelSO? _requestDailyRewardAction;
    [Asset(OnboardingChannels.DailyOnboardIndexRequest)]
    public IntReturnEventChannelSO? _dailyOnboardIndexRequest;
    [Asset(OnboardingChannels.ShopOnboardIndexRequest)]
    public IntReturnEventChannelSO? _shopOnboardIndexRequest;
    [Asset(OnboardingChannels.FeverOnboardModeIndexRequest)]
    public IntReturnEventChannelSO? _feverOnboardModeIndexRequest;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    public ComponentReturnEventChannel? _requestDailyRewardButton;

    /// <summary>The menu's other panels: the calendar does not open by itself over one of them, it waits until they close.</summary>
    public List<SceneObject> otherPanels = new();
    private readonly ChannelBindings _channels = new();
    private readonly Func<bool> _otherPanelOpen;
    private TweenHandle _punch;
    private Vector3 _rewardButtonScale = Vector3.One;

    public DailyRewardUIManager() => _otherPanelOpen = OtherPanelOpen;

    public bool IsOpen => DailyRewardMenu?.ActiveSelf == true;

    /// <summary>Shows the panel root, as the automatic opening and the flow step do.</summary>
    public void OpenPanel() => DailyRewardMenu?.SetActive(true);

    protected override void OnEnabled() => _channels
        .Bind(_getDailyReward, static c => c.onEventRaised, OnRewardTaken)
        .Bind(_onCountdownDone, static c => c.onEventRaised, OnCountdownDone)
        .Bind(_onMainMenuSceneReady, static c => c.onEventRaised, OnMainMenuReady)
        .Bind(_onPopUpDailyReward, static c => c.onRaiseEvent, PopUp);

    /// <summary>The menu hidden (a level or the duel under way): its pending calls go too; the next menu ready makes them anew.</summary>
    protected override void OnDisabled()
    {
        _channels.Clear();
        CancelCalls();
        StopCountdownDisplay();
        StopPunch();
    }

    protected override void OnStart()
    {
        CopyPanelReferences();
        rewardButton?.AddListener(Claim);
        exitButton?.AddListener(CompleteFlowStep);
        if (rewardButton is not null)
        {
            _rewardButtonScale = rewardButton.Transform.LocalScale;
        }
        StartVariables();
        ShowClaimState();
    }

    private DailyRewardManager? Manager => _requestDailyReward?.RaiseEvent() as DailyRewardManager;

    private void CopyPanelReferences()
    {
        if (_dailyRewardUI is not { } ui)
        {
            return;
        }
        rewardButton ??= ui.rewardButton;
        rewardButtonShiny ??= ui.rewardButtonShiny;
        countdownText ??= ui.countdownText;
        DailyRewardMenu ??= ui.DailyRewardMenu;
        nextRewardText ??= ui.nextRewardText;
        readyText ??= ui.readyText;
        if (rewardedDays.Count == 0)
        {
            rewardedDays.AddRange(ui.rewardedDays);
        }
    }

    private void OnMainMenuReady()
    {
        StartVariables();
        CallLater(ShowClaimState, MenuReadyDelay, nameof(ShowClaimState));
        CallLater(OpenIfClaimable, AutoOpenDelay, nameof(OpenIfClaimable));
    }

    /// <summary>The calendar as it stands: "Completed" for good, or the week's tiles with today's effects.</summary>
    private void StartVariables()
    {
        if (Manager is not { } manager)
        {
            return;
        }
        if (manager.isDailyCompleted)
        {
            ShowCompleted(manager);
            return;
        }
        LayOutWeek(manager);
        if (manager._dayIndex == 0)
        {
            ResetTiles();
        }
        CallLater(ApplyTileEffects, TileEffectsDelay, nameof(ApplyTileEffects));
    }

    /// <summary>While the countdown runs the time left shows and the claim is off; otherwise a waiting claim lights up.</summary>
    private void ShowClaimState()
    {
        if (Manager is not { } manager || manager.isDailyCompleted)
        {
            return;
        }
        if (manager._countdownManager is { InProgress: true })
        {
            StartCountdownDisplay();
            DisableRewardButtons();
            SetText(countdownText, string.Empty);
            return;
        }
        ShowReady();
        EnableRewardButtons();
    }

    private void OpenIfClaimable()
    {
        if (OtherPanelOpen())
        {
            StartRoutine(OpenOnceOtherPanelsClose());
            return;
        }
        if (Manager is { CanClaim: true } && _onLockStatusRequest?.RaiseEvent() != true && !FollowsOnboardingLevel())
        {
            OpenPanel();
        }
    }

    private IEnumerator OpenOnceOtherPanelsClose()
    {
        yield return new WaitWhile(_otherPanelOpen);
        OpenIfClaimable();
    }

    private bool OtherPanelOpen() => otherPanels.Exists(static panel => panel.ActiveInHierarchy);

    /// <summary>
    /// True when the level just completed is that of the daily reward or the shop onboarding: the level-up on the
    /// complete panel has already moved the current index one on.
    /// </summary>
    private bool FollowsOnboardingLevel()
    {
        if (_levelIndexRequest is null)
        {
            return false;
        }
        var completed = _levelIndexRequest.RaiseEvent() - 1;
        return completed == _dailyOnboardIndexRequest?.RaiseEvent() || completed == _shopOnboardIndexRequest?.RaiseEvent();
    }

    private void PopUp(DailyRewardAction step) => CallLater(OpenPanel, PopUpDelay);

    /// <summary>A level-flow step waiting on the panel goes on when the player claims or leaves.</summary>
    private void CompleteFlowStep() => _requestDailyRewardAction?.RaiseEvent()?.CompleteAction();

    /// <summary>The claim; once it has gone through, the tiles move on (a new week's start fresh), or "Completed" shows.</summary>
    private void Claim()
    {
        if (Manager is { } manager)
        {
            manager.GetReward();
            if (manager.isDailyCompleted)
            {
                ShowCompleted(manager);
            }
            else
            {
                LayOutWeek(manager);
                if (manager._dayIndex == 0)
                {
                    ResetTiles();
                }
                ApplyTileEffects();
            }
        }
        CompleteFlowStep();
    }

    /// <summary>A claim went through: the buttons go off and the wait to the next claim shows.</summary>
    private void OnRewardTaken()
    {
        DisableRewardButtons();
        StartCountdownDisplay();
    }

    private void OnCountdownDone()
    {
        StopCountdownDisplay();
        SetText(countdownText, string.Empty);
        ShowReady();
        EnableRewardButtons();
    }

    private void ShowReady()
    {
        readyText?.Owner.SetActive(true);
        nextRewardText?.Owner.SetActive(false);
    }

    private void ShowCompleted(DailyRewardManager manager)
    {
        StopCountdownDisplay();
        LayOutWeek(manager);
        SetText(countdownText, CompletedText);
        readyText?.Owner.SetActive(false);
        nextRewardText?.Owner.SetActive(false);
        DisableRewardButtons();
    }

    private void StartCountdownDisplay()
    {
        StopCountdownDisplay();
        lastCountdownDisplayer = StartRoutine(DisplayCountdown());
    }

    private void StopCountdownDisplay()
    {
        if (lastCountdownDisplayer is { } running)
        {
            StopRoutine(running);
            lastCountdownDisplayer = null;
        }
    }

    private IEnumerator DisplayCountdown()
    {
        readyText?.Owner.SetActive(false);
        yield return new WaitSeconds(FirstCountdownDelay);
        while (Manager?._countdownManager is { InProgress: true } countdown)
        {
            SetText(countdownText, countdown.GetTimeLeft());
            nextRewardText?.Owner.SetActive(true);
            yield return new WaitSeconds(CountdownStep);
        }
        lastCountdownDisplayer = null;
    }

    private void EnableRewardButtons()
    {
        if (rewardButtonShiny is not null)
        {
            rewardButtonShiny.Enabled = true;
            rewardButtonShiny.Play();
        }
        if (rewardButton is not null)
        {
            rewardButton.Interactable = true;
            StopPunch();
            _punch = TweenEngine.Of(Runtime).Scale(rewardButton.Transform, _rewardButtonScale * PunchScale, PunchSeconds).SetLoops(2, LoopKind.YoYo).SetTarget(this);
        }
        DailySign()?.ShowSign(true);
    }

    private void DisableRewardButtons()
    {
        if (rewardButtonShiny is not null)
        {
            rewardButtonShiny.Enabled = false;
        }
        if (rewardButton is not null)
        {
            rewardButton.Interactable = false;
        }
        DailySign()?.ShowSign(false);
    }

    private void StopPunch()
    {
        if (_punch.IsActive && rewardButton is not null)
        {
            _punch.Kill();
            rewardButton.Transform.LocalScale = _rewardButtonScale;
        }
        _punch = TweenHandle.None;
    }

    private DailyRewardButton? DailySign() => _requestDailyRewardButton?.RaiseEvent() as DailyRewardButton;

    private void LayOutWeek(DailyRewardManager manager)
    {
        var week = manager.CurrentDailyRewardWeek;
        for (var i = 0; i < rewardedDays.Count; i++)
        {
            var day = week is not null && i < week.dailyRewardDaysSOs.Count ? week.dailyRewardDaysSOs[i] : null;
            rewardedDays[i].Show(manager.DayNumber(i), day?.contentText ?? string.Empty, day?.contentImage);
        }
        if (manager.isDailyCompleted)
        {
            rewardedDays.ForEach(static tile => tile.SetClaimed());
        }
    }

    /// <summary>Today's tile highlighted, every earlier one marked claimed; the later ones as they were.</summary>
    private void ApplyTileEffects()
    {
        if (Manager is not { isDailyCompleted: false } manager)
        {
            return;
        }
        var today = manager._dayIndex;
        if (today < rewardedDays.Count)
        {
            rewardedDays[today].SetCurrent();
        }
        for (var i = Math.Min(today, rewardedDays.Count) - 1; i >= 0; i--)
        {
            rewardedDays[i].SetClaimed();
        }
    }

    private void ResetTiles() => rewardedDays.ForEach(static tile => tile.ResetTile());

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
