/*
 * Tells the scheduler which aim controller to run, in answer to the input, scope, reload, revive,
 * fail and death channels. `isActive` records whether input is on and decides whether a scope tap
 * counts. Revive and fail raise the input channel, which comes back through OnInputToggled, while
 * the fight state calls that method directly. Death takes a routine of its own, which turns input
 * off after a delay.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// Chooses the player's active aim controller: the free look between shots, the scope when the scope button is
/// tapped, none while input is off, after death or after a lost level.
/// </summary>
public sealed class PlayerInputController : Component
{
    public const float FreeLookBlend = 0.5f;
    public const float DeathInputDelay = 1f;

    public ControllerScheduler? _controllerScheduler;
    public MouseAimInputController? freeLookController;
    public MouseAimInputController? boltActionRifleController;
    public bool isActive;
    [Asset(LevelChannels.UserInputStatus)]
    public BoolEventChannelSO? _playerInputToggle;
    [Asset(CombatChannels.ScopeClicked)]
    public VoidEventChannelSO? _onScopeClicked;
    [Asset(CombatChannels.PlayerReload)]
    public VoidEventChannelSO? _onPlayerReload;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorking;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? _onPlayerFail;
    [Asset(LevelChannels.PlayerDead)]
    public HealthEventChannelSO? _onPlayerDead;
    [Asset(CombatChannels.GamePause)]
    public BoolEventChannelSO? _onGamePause;

    private readonly ChannelBindings _channels = new();

    public ControllerScheduler? ControllerScheduler => _controllerScheduler;

    public MouseAimInputController? FreeLookController => freeLookController;

    /// <summary>Turns input on or off; it stays off while a cinematic plays, whose end turns it on.</summary>
    public void OnInputToggled(bool status)
    {
        // Turning input on during a cinematic is changed to off, not put off until later: true
        // becomes false and the current controller is cancelled. The cinematic is asked about just
        // when status is true, and a missing channel counts as no cinematic.
        status = status && !(_isCinematicWorking?.RaiseEvent() ?? false);
        isActive = status;
        if (status)
        {
            _controllerScheduler?.SwitchController(freeLookController, FreeLookBlend);
        }
        else
        {
            _controllerScheduler?.CancelCurrenController();
        }
    }

    public void OnScopeClicked()
    {
        // Without this check a tap could bring in the scope controller after input was switched
        // off.
        if (isActive)
        {
            _controllerScheduler?.SwitchController(boltActionRifleController, 0f);
        }
    }

    public void OnPlayerReload()
    {
        // The reload hands the aim from the scope back to the free look, but must not switch a
        // controller in while a cinematic plays.
        if (!(_isCinematicWorking?.RaiseEvent() ?? false))
        {
            _controllerScheduler?.SwitchController(freeLookController, FreeLookBlend);
        }
    }

    /// <summary>
    /// Raised on the channel instead of calling OnInputToggled, so the channel's other listeners
    /// hear it as well.
    /// </summary>
    public void OnPlayerRevived() => _playerInputToggle?.RaiseEvent(true);

    public void OnPlayerFail() => _playerInputToggle?.RaiseEvent(false);

    public void OnPlayerDead(Health health) => StartRoutine(InputOffAfterDeath());

    public void OnGamePause(bool status)
    {
        if (status)
        {
            _controllerScheduler?.CancelCurrenController();
        }
    }

    /// <summary>
    /// An assigned scheduler is kept; the lookup runs when there is none.
    /// </summary>
    protected override void OnAwake() => _controllerScheduler ??= GetComponent<ControllerScheduler>();

    protected override void OnEnabled() => _channels
        .Bind(_playerInputToggle, static c => c.onEventRaised, OnInputToggled)
        .Bind(_onScopeClicked, static c => c.onEventRaised, OnScopeClicked)
        .Bind(_onPlayerReload, static c => c.onEventRaised, OnPlayerReload)
        .Bind(_onPlayerRevived, static c => c.onEventRaised, OnPlayerRevived)
        .Bind(_onPlayerFail, static c => c.onEventRaised, OnPlayerFail)
        .Bind(_onPlayerDead, static c => c.onRaiseEvent, OnPlayerDead);

    protected override void OnDisabled() => _channels.Clear();

    private IEnumerator InputOffAfterDeath()
    {
        // Input stays on for 1 second after the death; `isActive` is still true until then.
        yield return new WaitSeconds(DeathInputDelay);
        // Set directly rather than through the channel, so other listeners of the input channel
        // are not told.
        isActive = false;
        _controllerScheduler?.CancelCurrenController();
    }
}
