/*
 * Turns each order for the player into a new state object and hands it to SwitchState, which exits
 * the old state, stores the new one and enters it; the inherited OnUpdate then ticks it every
 * frame. The fields are the shared parts that states reach through their machine reference, and
 * PlayerGunRig fills nearly all of them after adding the component. They must be set before the
 * first order, since states read them on entering.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The player's state machine: idle and fight, entered from outside; each switch makes a new state.</summary>
public sealed class PlayerStateMachine : StateMachine
{
    /// <summary>
    /// Must match the name of a bool parameter on the animator, which SetAiming writes when there
    /// is no posture controller.
    /// </summary>
    public const string AimingParameter = "aiming";

    public Targetable? _myTargetable;
    /// <summary>
    /// PlayerVaultToPointState switches to this camera, while PlayerStartPositioningState takes it
    /// off its parent and clears its targets for the length of the camera pass.
    /// </summary>
    public VirtualCamera? followCam;
    public VirtualCamera? tpsCam;
    /// <summary>
    /// The parent that the follow camera returns to, world pose kept, when the camera pass ends;
    /// PlayerGunRig uses the body itself.
    /// </summary>
    public Transform? camerasParent;
    public Animator? _animator;
    public PlayerAnimatorController? _playerAnimatorController;
    public PathFollower? _splineFollower;
    /// <summary>
    /// PlayerGunRig adds the agent disabled, and AgentMove is the one order that passes it to its
    /// state.
    /// </summary>
    public NavigationAgent? _navMeshAgent;
    public BoltActionRifleController? _boltActionRifleController;
    public FreeLookController? _freeLookController;
    public UncontrollableFreeLook? _uncontrollableFreeLook;
    public TargetableCameraGroupController? _targetableCameraGroupController;
    public PlayerInputController? _playerInputController;
    public AimInputController? aimInputController;
    [Asset(CombatChannels.ScopeButtonToggle)]
    public BoolEventChannelSO? _onScopeButtonToggle;

    public Targetable? MyTargetable => _myTargetable;

    public PlayerAnimatorController? PlayerAnimatorController => _playerAnimatorController;

    public VirtualCamera? FollowCam => followCam;

    public VirtualCamera? TpsCam => tpsCam;

    public BoltActionRifleController? BoltActionRifleController => _boltActionRifleController;

    public FreeLookController? FreeLookController => _freeLookController;

    public UncontrollableFreeLook? UncontrollableFreeLook => _uncontrollableFreeLook;

    public TargetableCameraGroupController? TargetableCameraGroupController => _targetableCameraGroupController;

    public PlayerInputController? PlayerInputController => _playerInputController;

    public AimInputController? AimInputController => aimInputController;

    public BoolEventChannelSO? OnScopeButtonToggle => _onScopeButtonToggle;

    /// <summary>
    /// Repeating an order restarts it: the running state exits and a new object enters with its
    /// timers and flags at their defaults.
    /// </summary>
    public void Idle() => SwitchState(new PlayerIdleState(this));

    public void Fight(Targetable[] targets) => SwitchState(new PlayerFightState(this, targets));

    public void Move(SplinePath? computer, float speed, float directioningDuration, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv) =>
        SwitchState(new PlayerMoveToPointState(this, computer, speed, directioningDuration, onMoveComplete, followMoveType, moveAnimationDiv));

    /// <summary>
    /// The vault reports its end through onMoveComplete and does not leave by itself; it stays the
    /// current state, ticking without effect, until another order replaces it. The callback may
    /// give that order.
    /// </summary>
    public void Vault(SplinePath? computer, float speed, float timeForInitialDelay, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv) =>
        SwitchState(new PlayerVaultToPointState(this, computer, speed, timeForInitialDelay, onMoveComplete, followMoveType, moveAnimationDiv));

    public void AgentMove(SplinePath? computer, float speed, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv) =>
        SwitchState(new PlayerAgentMoveState(this, _navMeshAgent, computer, speed, onMoveComplete, followMoveType, moveAnimationDiv));

    public void Jump(SplinePath? computer, float speed, Action? onMoveComplete, float distanceForLanding, float initialDurationToFalling, float durationForFinalDelay, FollowMoveType followMoveType, float moveAnimationDiv) =>
        SwitchState(new PlayerJumpToPointState(this, computer, speed, onMoveComplete, distanceForLanding, initialDurationToFalling, durationForFinalDelay, followMoveType, moveAnimationDiv));

    /// <summary>
    /// The aimReference is a fallback: on entering, the state prefers the transform of the target
    /// group refreshed with these targets. Both durations are in seconds, and zero ends that part
    /// in the first Tick.
    /// </summary>
    public void StartPositioning(Transform? aimReference, Targetable[] targets, Action? onMoveComplete, float rotationDuration, float cameraPassingDuration, FollowMoveType followMoveType) =>
        SwitchState(new PlayerStartPositioningState(this, aimReference, targets, onMoveComplete, rotationDuration, cameraPassingDuration, followMoveType));

    /// <summary>Raises or lowers the rifle: through the posture facade, or on the bare animator without one.</summary>
    public void SetAiming(bool aiming)
    {
        // The posture controller takes precedence and the method returns, so the animator is not
        // also written directly here. With neither present the call does nothing.
        if (_playerAnimatorController is not null)
        {
            _playerAnimatorController.Aiming = aiming;
            return;
        }
        _animator?.SetBool(AimingParameter, aiming);
    }
}
