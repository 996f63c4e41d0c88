using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The daily reward panel of the main menu: the current week's tiles, the claim button while a claim is open, the
/// time left to the next claim, and "Completed" once the calendar is done. It opens from the menu's daily button, and
/// by itself shortly after the menu is shown when a claim is waiting, unless the menu follows the level of the daily
/// reward or the shop onboarding, which leads the player there itself; and when a level-flow step pops it up.
/// </summary>
public sealed class DailyRewardUIManager : Component
{
    public const string CompletedText = "Completed";
    public const float AutoOpenDelay = 0.5f;
    public const float PopUpDelay = 1f;

    public ComponentReturnEventChannel? _requestDailyReward;
    public List<RewardedDay> rewardedDays = new();
    public Button? rewardButton;
    public Button? exitButton;
    public Button? dailyRewardButton;
    public SceneObject? DailyRewardMenu;
    public Text? countdownText;
    public Text? readyText;
    public VoidEventChannelSO? _onCountdownDone;
    public VoidEventChannelSO? _onMainMenuSceneReady;
    public BoolReturnEventChannelSO? _onLockStatusRequest;
    public DailyRewardActionEventChannelSO? _onPopUpDailyReward;
    public ReturnDailyRewardActionEventChannelSO? _requestDailyRewardAction;
    public VoidEventChannelSO? _onDailyGiftUIOpen;
    public IntReturnEventChannelSO? _dailyOnboardIndexRequest;
    public IntReturnEventChannelSO? _shopOnboardIndexRequest;
    public IntReturnEventChannelSO? _feverOnboardModeIndexRequest;
    public IntReturnEventChannelSO? _levelIndexRequest;
    private readonly ChannelBindings _channels = new();
    private int _shownSeconds = -1;

    public bool IsOpen => DailyRewardMenu?.ActiveSelf == true;

    public void OpenPanel()
    {
        Refresh();
        DailyRewardMenu?.SetActive(true);
    }

    /// <summary>The menu's daily button: the panel opens and the opening is reported.</summary>
    public void OpenPanelFromButton()
    {
        OpenPanel();
        _onDailyGiftUIOpen?.RaiseEvent();
    }

    public void ClosePanel()
    {
        DailyRewardMenu?.SetActive(false);
        CompleteFlowStep();
    }

    public void Refresh()
    {
        var manager = Manager;
        if (dailyRewardButton is not null)
        {
            dailyRewardButton.Interactable = manager is not null && _onLockStatusRequest?.RaiseEvent() != true;
        }
        if (manager is null)
        {
            return;
        }
        LayOutWeek(manager);
        if (rewardButton is not null)
        {
            rewardButton.Interactable = manager.CanClaim;
        }
        readyText?.Owner.SetActive(manager.CanClaim);
        _shownSeconds = -1;
        ShowTimeLeft(manager);
    }

    protected override void OnEnabled() => _channels
        .Bind(_onCountdownDone, static c => ref c.onEventRaised, Refresh)
        .Bind(_onMainMenuSceneReady, static c => ref c.onEventRaised, OnMainMenuReady)
        .Bind(_onPopUpDailyReward, static c => ref c.onRaiseEvent, PopUp);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnStart()
    {
        rewardButton?.AddListener(Claim);
        exitButton?.AddListener(ClosePanel);
        dailyRewardButton?.AddListener(OpenPanelFromButton);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (IsOpen && Manager is { } manager)
        {
            ShowTimeLeft(manager);
        }
    }

    private DailyRewardManager? Manager => _requestDailyReward?.RaiseEvent() as DailyRewardManager;

    private void OnMainMenuReady()
    {
        Refresh();
        CallLater(OpenIfClaimable, AutoOpenDelay);
    }

    private void OpenIfClaimable()
    {
        if (Manager is { CanClaim: true } && _onLockStatusRequest?.RaiseEvent() != true && !FollowsOnboardingLevel())
        {
            OpenPanel();
        }
    }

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

    private void Claim()
    {
        Manager?.GetReward();
        Refresh();
        CompleteFlowStep();
    }

    private void LayOutWeek(DailyRewardManager manager)
    {
        var week = manager.CurrentDailyRewardWeek;
        for (var i = 0; i < rewardedDays.Count; i++)
        {
            var tile = rewardedDays[i];
            var day = week is not null && i < week.dailyRewardDaysSOs.Count ? week.dailyRewardDaysSOs[i] : null;
            tile.Show(manager.DayNumber(i), day?.contentText ?? string.Empty);
            if (manager.isDailyCompleted || i < manager._dayIndex)
            {
                tile.SetClaimed();
            }
            else if (i == manager._dayIndex)
            {
                tile.SetCurrent();
            }
            else
            {
                tile.ResetTile();
            }
        }
    }

    /// <summary>Writes the time left only when its whole second changes.</summary>
    private void ShowTimeLeft(DailyRewardManager manager)
    {
        if (countdownText is null)
        {
            return;
        }
        if (manager.isDailyCompleted)
        {
            countdownText.Content = CompletedText;
            return;
        }
        var countdown = manager._countdownManager;
        if (countdown is not { InProgress: true })
        {
            countdownText.Content = string.Empty;
            return;
        }
        var seconds = (int)countdown.CountDown;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            countdownText.Content = "Next reward in " + countdown.GetTimeLeft();
        }
    }
}
