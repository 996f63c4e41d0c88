/*
 * Runs a timed step that starts when the state channel calls Setup, which resets the buttons and
 * the timer and stores the manager. OnUpdate then fades the continue button in, unlocks it when
 * the wait is over and reports the step complete. A level-complete signal ends the countdown early
 * without reporting.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The complete panel's continue step: the claim button comes up at once, the continue button fades in from 2 s
/// and can be pressed from 2.5 s, when the panel moves on.
/// </summary>
public sealed class ContinueButtonSpawnerState : Component
{
    public Button? _claimX2Button;
    public SceneObject? _claimButtonParent;
    public Button? _continueButton;
    public Text? _continueText;
    public float _waitAndActivateContinueButton = 2.5f;
    /// <summary>
    /// Seconds since Setup, like the wait above; the gap between the two is the length of the fade,
    /// 0.5 s by default.
    /// </summary>
    public float _alphaDelay = 2f;
    [Asset(CompletePanelChannels.ContinueButtonState)]
    public CompletePanelStateSO? _onContinueButtonSpawnerStateStart;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? _onLevelComplete;
    public bool _isWorking;
    public float _timer;

    private readonly ChannelBindings _channels = new();
    private CompletePanelStateManager? _stateManager;

    public Button? ClaimX2Button => _claimX2Button;

    public Button? ContinueButton => _continueButton;

    protected override void OnEnabled() => _channels
        .Bind(_onContinueButtonSpawnerStateStart, static c => c.onEventRaised, Setup)
        .Bind(_onLevelComplete, static c => c.onEventRaised, OnLevelComplete);

    protected override void OnDisabled() => _channels.Clear();

    public void Setup(CompletePanelStateManager manager)
    {
        _claimButtonParent?.SetActive(true);
        if (_claimX2Button is not null)
        {
            _claimX2Button.Owner.SetActive(true);
            _claimX2Button.Interactable = true;
        }
        if (_continueButton is not null)
        {
            // The button's object is active from the start but transparent and not pressable, so
            // the fade only has to change its alpha.
            _continueButton.Owner.SetActive(true);
            _continueButton.Interactable = false;
            SetAlpha(0f);
        }
        _continueText?.Owner.SetActive(false);
        _stateManager = manager;
        _timer = 0f;
        _isWorking = true;
    }

    protected override void OnUpdate()
    {
        if (!_isWorking)
        {
            return;
        }
        _timer += Runtime.Clock.DeltaTime;
        var span = _waitAndActivateContinueButton - _alphaDelay;
        // Before the delay the ratio is negative and clamps to 0; at 2.25 s it is 0.25 / 0.5, so
        // half visible. A span of zero or less shows the button fully instead of dividing by it.
        SetAlpha(span <= 0f ? 1f : Math.Clamp((_timer - _alphaDelay) / span, 0f, 1f));
        if (_timer < _waitAndActivateContinueButton)
        {
            return;
        }
        // Cleared before the manager is told, so completion is reported once per Setup and a Setup
        // made during that call stays in force.
        _isWorking = false;
        if (_continueButton is not null)
        {
            _continueButton.Interactable = true;
        }
        _continueText?.Owner.SetActive(true);
        _stateManager?.OnStateComplete();
    }

    private void OnLevelComplete()
    {
        _isWorking = false;
        _claimButtonParent?.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (_continueButton?.TargetGraphic is { } graphic)
        {
            graphic.Alpha = alpha;
        }
    }
}
