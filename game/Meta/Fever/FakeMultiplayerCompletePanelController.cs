/*
 * Runs the end of a duel, from the time-up signal to the main menu. OnTimesUp starts ShowPanel,
 * which activates the panel, lets SetupResults read the referee's scores and fix the reward, and
 * then asks for an interstitial. Either click ends in Pay and then Leave, the rewarded one only
 * after its video was watched. Three flags keep that order: _resultsSet lets the clicks in,
 * _rewardedPending blocks them while a video is requested, and _leaving blocks them for good once
 * the reward is paid.
 */
using System.Collections;
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// The duel's result panel: shown when time is up, with the win, draw or loss, both scores and the reward (20 per kill
/// plus a bonus of 1000 for a win or draw, 100 for a loss); continue pays it, a watched rewarded video pays it twice.
/// The results are set as the panel shows, whether or not an interstitial follows.
/// </summary>
public sealed class FakeMultiplayerCompletePanelController : Component
{
    public const string InterstitialTag = "Interstitial_Fever_End";
    public const string WinTag = "Win";
    public const string DrawTag = "Draw";
    public const string LoseTag = "Lose";
    /// <summary>
    /// Seven kills against five give 7 * 20 + 1000 = 1140, five against five 100 + 1000 = 1100, and
    /// three against five 60 + 100 = 160.
    /// </summary>
    public const int RewardPerKill = 20;
    public const int WinBonus = 1000;
    public const int LoseBonus = 100;
    public const float ShowDelay = 0.2f;
    /// <summary>
    /// Counted after ShowDelay, so the interstitial is requested about 0.8 seconds after time is
    /// up.
    /// </summary>
    public const float InterstitialDelay = 0.6f;
    public const float LeaveDelay = 1f;

    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _rewardCurrency;
    public SceneObject? _panelGO;
    public LevelTimer? _levelTimer;
    public MainMenuLoadRequester? _mainMenuLoadRequester;
    public CompleteMoneyUIController? _completeMoneyUIController;
    public FakeMultiplayerRankUIShower? _fakeMultiplayerRankUIShower;
    public FakeMultiplayerGameController? _fakeMultiplayerGameController;
    public Button? _rewardedButton;
    public SceneObject? _rewardedWatchedButton;
    public Button? _continueButton;
    public Text? _killRewardText;
    public Text? _bonusRewardText;
    public Text? _totalRewardText;
    public Text? _playerScoreText;
    public Image? _opponentIcon;
    public Text? _opponentScoreText;
    public SceneObject? _winTextGO;
    public SceneObject? _loseTextGO;
    public SceneObject? _drawTextGO;
    [Asset(AnalyticsChannels.FeverModeComplete)]
    public FeverModeDataEventChannelSO? _onFeverModeComplete;
    [Asset(AnalyticsChannels.FeverModeLose)]
    public FeverModeDataEventChannelSO? _onFeverModeLose;
    [Asset(AnalyticsChannels.FeverModeRewardedWatched)]
    public FeverModeDataEventChannelSO? _onFeverModeRewardedWatched;
    [Asset(AnalyticsChannels.FeverModeDraw)]
    public FeverModeDataEventChannelSO? _onFeverModeDraw;
    [Asset(LevelChannels.TriggerInterstitial)]
    public StringEventChannelSO? _triggerInterstitial;
    [Asset(LevelChannels.RewardedRequested)]
    public CompleteFailActionEventChannelSO? _onRewardedRequested;
    [Asset(LevelChannels.AddToPlayerCurrency)]
    public CurrencyValueEventChannelSO? _onAddToCurrencyValue;
    [Asset(ShellChannels.ButtonClickAudioNeeded)]
    public VoidEventChannelSO? _onButtonClickAudioNeeded;
    [Asset(LevelChannels.UserInputStatus)]
    public BoolEventChannelSO? _playerInputToggle;
    [Asset(ProgressionChannels.GetRewardAudioNeeded)]
    public VoidEventChannelSO? _onGetRewardAudioNeeded;
    [Asset(DuelChannels.FakeMultiplayerCompleted)]
    public VoidEventChannelSO? _fakeMultiplayerCompleted;
    [Asset(DuelChannels.FakeMultiplayerTimesIsUp)]
    public VoidEventChannelSO? _FakeMultiplayerTimesIsUp;
    public bool isPlayerWin;
    /// <summary>
    /// Holds the kill reward first, then the bonus as well, then twice that after a watched video;
    /// Pay hands over what it holds at that moment.
    /// </summary>
    public float _totalReward;

    private readonly ChannelBindings _channels = new();
    private bool _resultsSet;
    private bool _leaving;
    private bool _rewardedPending;
    private Action? _onInterstitialEnded;

    public bool ResultsSet => _resultsSet;

    public float TotalReward => _totalReward;

    /// <summary>The ×2 control: a watched video doubles the reward, pays it and leaves; a failed one changes nothing.</summary>
    public void OnClickRewarded()
    {
        if (!_resultsSet || _leaving || _rewardedPending)
        {
            return;
        }
        // Taken once, so the request's tag and the later report agree even if the scores move
        // while the video plays.
        var result = ResultTag();
        // Set before the request goes out, because a callback may run at once: a failure clears
        // the flag again, and setting it afterwards would leave both controls blocked.
        _rewardedPending = true;
        _onRewardedRequested?.RaiseEvent(() => OnRewardedWatched(result), () => _rewardedPending = false, "Rewarded_Fever_x2_" + result);
    }

    /// <summary>The continue control: pays the reward and leaves.</summary>
    public void OnClickContinue()
    {
        if (!_resultsSet || _leaving || _rewardedPending)
        {
            return;
        }
        Pay();
        Leave();
    }

    protected override void OnEnabled()
    {
        _channels.Bind(_FakeMultiplayerTimesIsUp, static c => c.onEventRaised, OnTimesUp);
        // These events carry no check for this duel's own interstitial, so SetupResults itself
        // turns away calls that come before the panel is active or after the results are set.
        _onInterstitialEnded ??= SetupResults;
        Lumen.Interstitial.Shown += _onInterstitialEnded;
        Lumen.Interstitial.FailedToShow += _onInterstitialEnded;
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        Lumen.Interstitial.Shown -= _onInterstitialEnded;
        Lumen.Interstitial.FailedToShow -= _onInterstitialEnded;
    }

    private void OnTimesUp() => StartRoutine(ShowPanel());

    private IEnumerator ShowPanel()
    {
        yield return new WaitSeconds(ShowDelay);
        _panelGO?.SetActive(true);
        // Has to follow the activation, since SetupResults does nothing while the panel is
        // inactive.
        SetupResults();
        yield return new WaitSeconds(InterstitialDelay);
        // The controls already work during the wait, so the player may have asked for a video or
        // left by now.
        if (!_rewardedPending && !_leaving)
        {
            _triggerInterstitial?.RaiseEvent(InterstitialTag);
        }
    }

    /// <summary>Sets the outcome, the scores and the reward once, and reports the outcome.</summary>
    private void SetupResults()
    {
        // Leaving here does not mark the results as set, so a later call can still do the work.
        if (_resultsSet || _panelGO is not { ActiveSelf: true } || _fakeMultiplayerGameController is not { } referee)
        {
            return;
        }
        // Marked before any event is raised, so a handler that leads back here cannot report the
        // outcome twice.
        _resultsSet = true;
        _completeMoneyUIController?.RefreshTheMoney();
        _playerInputToggle?.RaiseEvent(false);
        var (player, opponent) = (referee.PlayerScore, referee.OpponentScore);
        SetText(_playerScoreText, player);
        SetText(_opponentScoreText, opponent);
        if (_opponentIcon is not null && _fakeMultiplayerRankUIShower?.OpponentUnit is { } unit)
        {
            _opponentIcon.Color = unit.icon;
        }
        isPlayerWin = player > opponent;
        _totalReward = player * RewardPerKill;
        SetText(_killRewardText, (int)_totalReward);
        var data = new FeverModeData(_levelTimer?.Timer ?? 0f, player, ResultTag());
        int bonus;
        if (isPlayerWin)
        {
            _fakeMultiplayerCompleted?.RaiseEvent();
            _onFeverModeComplete?.RaiseEvent(data);
            _winTextGO?.SetActive(true);
            bonus = WinBonus;
        }
        else if (player == opponent)
        {
            // A draw counts as a completed duel just like a win; a loss does not raise this.
            _fakeMultiplayerCompleted?.RaiseEvent();
            _drawTextGO?.SetActive(true);
            _onFeverModeDraw?.RaiseEvent(data);
            bonus = WinBonus;
        }
        else
        {
            _onFeverModeLose?.RaiseEvent(data);
            _loseTextGO?.SetActive(true);
            bonus = LoseBonus;
        }
        SetText(_bonusRewardText, bonus);
        _totalReward += bonus;
        SetText(_totalRewardText, (int)_totalReward);
    }

    private string ResultTag()
    {
        var referee = _fakeMultiplayerGameController;
        if (referee is null || referee.PlayerScore == referee.OpponentScore)
        {
            return DrawTag;
        }
        return referee.PlayerScore > referee.OpponentScore ? WinTag : LoseTag;
    }

    private void OnRewardedWatched(string result)
    {
        _rewardedPending = false;
        _onFeverModeRewardedWatched?.RaiseEvent(new FeverModeData(_levelTimer?.Timer ?? 0f, _fakeMultiplayerGameController?.PlayerScore ?? 0, result));
        _onGetRewardAudioNeeded?.RaiseEvent();
        _rewardedButton?.Owner.SetActive(false);
        _rewardedWatchedButton?.SetActive(true);
        // Doubles kills and bonus together, 1140 to 2280, and must come before Pay, which reads
        // this field.
        _totalReward *= 2f;
        SetText(_totalRewardText, (int)_totalReward);
        Pay();
        Leave();
    }

    /// <summary>
    /// Has no guard of its own against paying twice. The click methods check _leaving, which Leave
    /// sets, so each call here must be followed by Leave.
    /// </summary>
    private void Pay()
    {
        if (_rewardCurrency is not null)
        {
            _onAddToCurrencyValue?.RaiseEvent(_rewardCurrency, (int)_totalReward);
        }
        _completeMoneyUIController?.RefreshTheMoneyWithFeedBack();
    }

    private void Leave()
    {
        _leaving = true;
        if (_continueButton is not null)
        {
            _continueButton.Interactable = false;
        }
        if (_rewardedButton is not null)
        {
            _rewardedButton.Interactable = false;
        }
        StartRoutine(LeaveAfterDelay());
    }

    private IEnumerator LeaveAfterDelay()
    {
        yield return new WaitSeconds(LeaveDelay);
        _onButtonClickAudioNeeded?.RaiseEvent();
        _mainMenuLoadRequester?.LoadMainMenu();
    }

    /// <summary>
    /// Skips a missing text, and formats without the device's culture so the digits and sign look
    /// the same everywhere.
    /// </summary>
    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
