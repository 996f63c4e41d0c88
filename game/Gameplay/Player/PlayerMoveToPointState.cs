using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A walk along a path: the posture is taken first, then the player turns towards the path with the follow camera,
/// then walks it at the set speed; its completion is reported once, at the end of the path. While the player turns,
/// the third-person camera is let go where it stands and comes back to its place on the player once the turn is done.
/// </summary>
public sealed class PlayerMoveToPointState : PlayerMoveState
{
    public const string SpeedParameter = "speed";
    public const float MinimumDirectionLength = 0.00001f;

    public Transform? _playerTransform;
    public float _directioningTimer;
    public readonly float _directioningDuration;
    public bool _reachedToDestination;
    public bool _positioning;
    public bool _directioning;
    public Transform? _cameraFollowTransform;
    public Transform? _cameraLookAtTransform;
    private Transform? _cameraLookAt;
    private Vector3 _cameraLocalPosition;
    private Quaternion _cameraLocalRotation;
    private bool _cameraPassing;
    public readonly Action? onMoveComplete;

    public PlayerMoveToPointState(PlayerStateMachine machine, SplinePath? computer, float speed, float directioningDuration, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv)
        : base(machine, computer, speed, followMoveType, moveAnimationDiv == 0f ? 1f : moveAnimationDiv)
    {
        _directioningDuration = directioningDuration;
        this.onMoveComplete = onMoveComplete;
    }

    public override void Enter()
    {
        var machine = playerStateMachine;
        _playerTransform = machine.Transform;
        _directioningTimer = 0f;
        StartAtPlayer(splineComputer, _playerTransform.Position);
        _positioning = true;
        _directioning = true;
        StartCameraPass();
        if (machine._playerAnimatorController is { } postures)
        {
            postures.OnPositioningComplete += OnPositioningComplete;
            SetMoveType(postures, followMoveType);
        }
        else
        {
            _positioning = false;
        }
    }

    public override void Tick()
    {
        if (_reachedToDestination || _positioning)
        {
            return;
        }
        if (_directioning)
        {
            KestaCameraSwitcher.Instance?.SwitchCamera(playerStateMachine.followCam, _directioningDuration);
            Turn();
            return;
        }
        follower.Follow();
        animator?.SetFloat(SpeedParameter, speed / moveAnimationDiv);
    }

    /// <summary>A walk replaced during its turn still gives the third-person camera back.</summary>
    public override void Exit()
    {
        EndCameraPass();
        follower.StopFollow();
        animator?.SetFloat(SpeedParameter, 0f);
        if (playerStateMachine._playerAnimatorController is { } postures)
        {
            postures.OnPositioningComplete -= OnPositioningComplete;
        }
    }

    /// <summary>Moves the path's first point to where the player stands, keeping the point's other properties.</summary>
    public static void StartAtPlayer(SplinePath? path, Vector3 playerPosition)
    {
        if (path is { PointCount: > 0 })
        {
            path.SetPointPosition(0, playerPosition);
        }
    }

    /// <summary>Takes the posture: prone, crouching or standing.</summary>
    public static void SetMoveType(PlayerAnimatorController postures, FollowMoveType type)
    {
        switch (type)
        {
            case FollowMoveType.Prone:
                postures.Prone = true;
                break;
            case FollowMoveType.Crouch:
                postures.Crouching = true;
                break;
            default:
                postures.Standing = true;
                break;
        }
    }

    /// <summary>Remembers the third-person camera's targets and place and lets it go where it stands.</summary>
    private void StartCameraPass()
    {
        var machine = playerStateMachine;
        _cameraLookAtTransform = machine.TargetableCameraGroupController?.GroupTransform;
        if (machine.tpsCam is not { } camera)
        {
            return;
        }
        _cameraPassing = true;
        _cameraFollowTransform = camera.Follow;
        _cameraLookAt = camera.LookAt;
        _cameraLocalPosition = camera.Transform.LocalPosition;
        _cameraLocalRotation = camera.Transform.LocalRotation;
        camera.LookAt = null;
        camera.Follow = null;
        camera.Transform.SetParent(null, keepWorldPose: true);
    }

    /// <summary>
    /// The third-person camera follows its target again from its place under the cameras' parent. It keeps its own
    /// look-at: this camera aims by its place on the player, and a look at the target group would pull it off the
    /// shoulder view the fights are shot from.
    /// </summary>
    private void EndCameraPass()
    {
        var machine = playerStateMachine;
        if (!_cameraPassing || machine.tpsCam is not { } camera)
        {
            return;
        }
        _cameraPassing = false;
        camera.Follow = _cameraFollowTransform;
        camera.Transform.SetParent(machine.camerasParent, keepWorldPose: false);
        camera.Transform.LocalPosition = _cameraLocalPosition;
        camera.Transform.LocalRotation = _cameraLocalRotation;
        camera.LookAt = _cameraLookAt;
    }

    public override void OnPositioningComplete(FollowMoveType reached) => _positioning = false;

    public override void OnFollowEnd()
    {
        base.OnFollowEnd();
        _reachedToDestination = true;
        onMoveComplete?.Invoke();
    }

    private void Turn()
    {
        var player = _playerTransform!;
        var target = player.Rotation;
        if (splineComputer is { PointCount: > 1 } path)
        {
            var direction = path.GetPoint(1).Position - path.GetPoint(0).Position;
            direction.Y = 0f;
            if (direction.Length() > MinimumDirectionLength)
            {
                target = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
            }
        }
        if (_directioningDuration > 0f)
        {
            _directioningTimer += playerStateMachine.Runtime.Clock.DeltaTime / _directioningDuration;
        }
        if (_directioningDuration <= 0f || _directioningTimer >= 1f)
        {
            player.Rotation = target;
            EndCameraPass();
            _directioning = false;
            return;
        }
        player.Rotation = Quaternion.Slerp(player.Rotation, target, Math.Min(_directioningTimer, 1f));
    }
}
