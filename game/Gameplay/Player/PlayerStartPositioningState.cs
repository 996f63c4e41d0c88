/*
 * Turns the player towards the targets while two things run side by side: the camera pass, timed
 * in Tick, and the posture change, reported by the animator controller's event. Enter starts both
 * and detaches the follow camera. Whichever ends last finds the other's flag already cleared and
 * calls Complete, which stops the turn and invokes the callback; the rotation timer has no say in
 * completion.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// The turn into a firing position: the player turns towards the wave's targets while the camera passes over to
/// them with the aim following them, and takes the posture; it completes once, when the later of the two ends.
/// </summary>
public sealed class PlayerStartPositioningState : PlayerBaseState
{
    public readonly Targetable[] _targets;
    public readonly Action? _onMoveComplete;
    public readonly float _rotationDuration;
    public readonly float _cameraPassingDuration;
    public readonly FollowMoveType _followMoveType;
    public Transform? _aimReference;
    public Transform? _playerTransform;
    public Transform? _cameraLookAndFollowTransform;
    public bool _isActive;
    public bool _positioning;
    public bool _camPassing;
    public float _rotationTimer;
    public float _cameraPassingTimer;

    public PlayerStartPositioningState(PlayerStateMachine machine, Transform? aimReference, Targetable[] targets, Action? onMoveComplete, float rotationDuration, float cameraPassingDuration, FollowMoveType followMoveType)
        : base(machine)
    {
        _aimReference = aimReference;
        _targets = targets;
        _onMoveComplete = onMoveComplete;
        _rotationDuration = rotationDuration;
        _cameraPassingDuration = cameraPassingDuration;
        _followMoveType = followMoveType;
    }

    public override void Enter()
    {
        var machine = playerStateMachine;
        _playerTransform = machine.Transform;
        var group = machine.TargetableCameraGroupController;
        group?.RefreshList(_targets);
        // The group's transform takes precedence over the constructor's reference, which is used
        // only when there is no group transform.
        _aimReference = group?.GroupTransform ?? _aimReference;
        machine.SetAiming(true);
        _isActive = true;
        _positioning = true;
        _camPassing = true;
        if (machine.PlayerAnimatorController is { } postures)
        {
            // Subscribing comes before the posture request, so a completion raised during that
            // call is still heard; _camPassing is already true, so it cannot complete the state
            // inside Enter.
            postures.OnPositioningComplete += OnPositioningComplete;
            PlayerMoveToPointState.SetMoveType(postures, _followMoveType);
        }
        else
        {
            _positioning = false;
        }
        if (machine.followCam is { } follow)
        {
            // EndCameraPass gives this one transform back as both LookAt and Follow. Until then
            // the camera has no parent, so the turning player does not swing it.
            _cameraLookAndFollowTransform = follow.LookAt;
            follow.LookAt = null;
            follow.Follow = null;
            follow.Transform.SetParent(null, keepWorldPose: true);
        }
        machine.PlayerInputController?.ControllerScheduler?.SwitchController(machine.UncontrollableFreeLook, _cameraPassingDuration);
    }

    public override void Tick()
    {
        var delta = playerStateMachine.Runtime.Clock.DeltaTime;
        if (_camPassing)
        {
            // The timer is a fraction of the duration; a duration of zero or less adds 2, which
            // passes the strict test against 1 in the first Tick.
            _cameraPassingTimer += _cameraPassingDuration > 0f ? delta / _cameraPassingDuration : 2f;
            if (_cameraPassingTimer > 1f)
            {
                EndCameraPass();
            }
        }
        // Tested after the camera pass, because that may just have completed the state and let the
        // callback switch to another one.
        if (_isActive && _aimReference is not null && _playerTransform is not null)
        {
            _rotationTimer += _rotationDuration > 0f ? delta / _rotationDuration : 1f;
            // Each blend starts from the current rotation, so steps compound: fractions 0.1 and
            // 0.2 towards a fixed goal cover 10%, then 20% of the remaining 90%, 28% in all. At 1
            // the player faces the targets exactly.
            _playerTransform.Rotation = Quaternion.Slerp(_playerTransform.Rotation, FacingTargets(), Math.Min(_rotationTimer, 1f));
        }
    }

    public override void Exit()
    {
        _isActive = false;
        if (playerStateMachine.PlayerAnimatorController is { } postures)
        {
            postures.OnPositioningComplete -= OnPositioningComplete;
        }
    }

    /// <summary>Finishes the turn at once.</summary>
    public void TriggerComplete() => _onMoveComplete?.Invoke();

    private Quaternion FacingTargets()
    {
        var toTargets = _aimReference!.Position - _playerTransform!.Position;
        // Dropping the height keeps the turn level. When almost no horizontal distance is left
        // there is no direction to normalize, so the current rotation stays.
        toTargets.Y = 0f;
        return toTargets.LengthSquared() > 1e-10f ? MathUtil.LookRotation(Vector3.Normalize(toTargets), Vector3.UnitY) : _playerTransform.Rotation;
    }

    private void EndCameraPass()
    {
        var machine = playerStateMachine;
        if (_aimReference is not null && _playerTransform is not null)
        {
            // The final snap comes before the camera gets its parent back, so it does not carry
            // the camera round.
            _playerTransform.Rotation = FacingTargets();
        }
        if (machine.followCam is { } follow)
        {
            follow.Transform.SetParent(machine.camerasParent, keepWorldPose: true);
            follow.LookAt = _cameraLookAndFollowTransform;
            follow.Follow = _cameraLookAndFollowTransform;
        }
        _camPassing = false;
        if (!_positioning)
        {
            Complete();
        }
    }

    private void OnPositioningComplete(FollowMoveType posture)
    {
        if (posture != _followMoveType)
        {
            return;
        }
        playerStateMachine.PlayerAnimatorController!.OnPositioningComplete -= OnPositioningComplete;
        _positioning = false;
        if (!_camPassing)
        {
            Complete();
        }
    }

    private void Complete()
    {
        _isActive = false;
        _onMoveComplete?.Invoke();
    }
}
