using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The level complete panel's sequencer: runs its steps in order, each after its start delay, as each hands control back.</summary>
public class CompletePanelStateManager : Component
{
    /// <summary>
    /// The panel's steps in order. The weapon bar fills while the statistics count, before the level-up moves the
    /// index it reads; its popup step comes once the bar's five seconds are over.
    /// </summary>
    [Assets(
        CompletePanelChannels.ResetState,
        CompletePanelChannels.GunProgressState,
        CompletePanelChannels.StatisticsState,
        CompletePanelChannels.LevelMoneyState,
        CompletePanelChannels.EarnedMoneyToLevelMoneyState,
        CompletePanelChannels.InterstitialState,
        CompletePanelChannels.ContinueButtonState,
        CompletePanelChannels.PromoState,
        CompletePanelChannels.WeaponPopupState,
        CompletePanelChannels.RankingState)]
    public List<CompletePanelStateSO> _completePanelStateSOs = [];
    public int _currentStateIndex;
    public RoutineHandle? stateStartRoutine;

    /// <summary>A step of the panel is still to start (waiting out its delay, or behind the one running before it).</summary>
    public bool StepsToStart => stateStartRoutine is not null || _currentStateIndex < _completePanelStateSOs.Count - 1;

    private readonly Action<bool> _onInterstitialClosed;
    private bool _waitingForInterstitial;

    public CompletePanelStateManager() => _onInterstitialClosed = OnStateCompleteInterstitial;

    public void StartPanel()
    {
        _currentStateIndex = 0;
        StartNextState();
    }

    public void StartNextState()
    {
        if (_currentStateIndex >= _completePanelStateSOs.Count)
        {
            return;
        }
        if (stateStartRoutine is { } running)
        {
            StopRoutine(running);
        }
        stateStartRoutine = StartRoutine(StartState(_completePanelStateSOs[_currentStateIndex]));
    }

    public void OnStateComplete()
    {
        _currentStateIndex++;
        StartNextState();
    }

    /// <summary>Moves on when the interstitial shown by the panel's interstitial step closes.</summary>
    public void WaitForInterstitialClose()
    {
        _waitingForInterstitial = true;
        Lumen.Interstitial.Closed += _onInterstitialClosed;
    }

    public void OnStateCompleteInterstitial(bool completed)
    {
        StopWaitingForInterstitial();
        OnStateComplete();
    }

    public void EndCompletePanel()
    {
    }

    protected override void OnDisabled() => StopWaitingForInterstitial();

    private void StopWaitingForInterstitial()
    {
        if (_waitingForInterstitial)
        {
            _waitingForInterstitial = false;
            Lumen.Interstitial.Closed -= _onInterstitialClosed;
        }
    }

    private IEnumerator StartState(CompletePanelStateSO state)
    {
        yield return new WaitSeconds(state.stateStartDelay);
        stateStartRoutine = null;
        state.StartState(this);
    }
}
