/*
 * Runs the duel's opening as one flow step. StartAction raises its channels and plays the
 * cinematic; the cinematic's end, or its absence, leads to OnCinematicCompleted, which shows the
 * rating panel and waits for its onComplete. That event runs CompleteAction, which wakes the
 * opponent and ends the step. Without a panel the step completes as soon as the cinematic is over.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel level's first step: bullets for the whole duel, the level panel away, the intro cinematic, then the rating panel whose play control starts the duel.</summary>
public sealed class FakeMultiplayerIntroController : GameFlowActionABS
{
    public const int DuelBulletCount = 999;

    public FakeMultiplayerOpponentController? _fakeMultiplayerOpponentController;
    public FakeMultiplayerRankUIShower? _fakeMultiplayerRankUIShower;
    public CinematicABS? introCinematic;
    public bool _activeSelf = true;
    public bool _isCinematicWorking;
    public VoidEventChannelSO? _onDisableLevelPanel;
    [Asset(AnalyticsChannels.FeverModeStart)]
    public VoidEventChannelSO? _onFeverModeStart;
    [Asset(AnalyticsChannels.FeverModeInGameAccept)]
    public VoidEventChannelSO? _onFeverModeInGameAccept;
    [Asset(AnalyticsChannels.FeverModeInGameReject)]
    public VoidEventChannelSO? _onFeverModeInGameReject;
    [Asset(CombatChannels.SetBulletCount)]
    public IntEventChannelSO? _onSetToBulletCount;

    private Action<CinematicABS>? _onCinematicCompleted;
    private Action? _onPanelComplete;

    public bool IsCinematicWorking => _isCinematicWorking;

    public override void StartAction()
    {
        base.StartAction();
        _onFeverModeStart?.RaiseEvent();
        _onSetToBulletCount?.RaiseEvent(DuelBulletCount);
        _onDisableLevelPanel?.RaiseEvent();
        if (!_activeSelf || introCinematic is null)
        {
            // Null says that no cinematic was subscribed to, so there is no handler to remove
            // before the panel is shown.
            OnCinematicCompleted(null);
            return;
        }
        _isCinematicWorking = true;
        _onCinematicCompleted ??= OnCinematicCompleted;
        // Subscribed before the start, so a cinematic that ends inside StartCinematic is still
        // heard.
        introCinematic.onCompleted += _onCinematicCompleted;
        introCinematic.StartCinematic(null);
    }

    public override void CompleteAction()
    {
        _onFeverModeInGameAccept?.RaiseEvent();
        introCinematic?.SwitchDefaultCam();
        if (_fakeMultiplayerRankUIShower is not null)
        {
            // Without this, a second raise of the panel's onComplete would report the accept and
            // set up the opponent again.
            _fakeMultiplayerRankUIShower.onComplete -= _onPanelComplete;
        }
        // Setup sets the flag that the opponent's OnUpdate and AIConditionsByTime check, so the
        // opponent starts deciding only once the intro and panel are done.
        _fakeMultiplayerOpponentController?.Setup();
        base.CompleteAction();
    }

    /// <summary>The rating panel's reject control.</summary>
    public void RejectToPlay() => _onFeverModeInGameReject?.RaiseEvent();

    private void OnCinematicCompleted(CinematicABS? cinematic)
    {
        if (cinematic is not null)
        {
            cinematic.onCompleted -= _onCinematicCompleted;
        }
        _isCinematicWorking = false;
        if (_fakeMultiplayerRankUIShower is null)
        {
            CompleteAction();
            return;
        }
        _fakeMultiplayerRankUIShower.Setup();
        _onPanelComplete ??= CompleteAction;
        _fakeMultiplayerRankUIShower.onComplete += _onPanelComplete;
    }
}
