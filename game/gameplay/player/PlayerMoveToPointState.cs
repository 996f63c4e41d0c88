/*
 * Runs a scripted walk in three phases that Tick separates with flags: waiting for the posture,
 * turning, then following the path. Enter raises both phase flags and asks for the posture;
 * OnPositioningComplete lowers the first, Turn lowers the second, and OnFollowEnd sets the flag
 * that stops all further ticking. Each phase returns early from Tick, so the follower is not
 * driven until the player faces the path.
 */
using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A walk along a path: the posture is taken first, then the player turns towards the path with the follow camera,
/// then walks it at the set speed; its completion is reported once, at the end of the path.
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
    public readonly Action? onMoveComplete;

    /// <summary>
    /// A divisor of 0 becomes 1 because Tick divides the speed by it: speed 3 then gives the
    /// animator 3, not infinity.
    /// </summary>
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
        // Moving the first point here, before any turning, means Turn measures its heading from
        // where the player stands.
        StartAtPlayer(splineComputer, _playerTransform.Position);
        _positioning = true;
        _directioning = true;
        if (machine._playerAnimatorController is { } postures)
        {
            // Subscribed after the flag is raised and before the posture is set, so a completion
            // reported from inside the posture setter still clears the flag.
            postures.OnPositioningComplete += OnPositioningComplete;
            SetMoveType(postures, followMoveType);
        }
        else
        {
            // With no posture controller there is no completion event to wait for, so turning
            // starts on the first tick.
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

    public override void Exit()
    {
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

    public override void OnPositioningComplete(FollowMoveType reached) => _positioning = false;

    public override void OnFollowEnd()
    {
        base.OnFollowEnd();
        // Set before the callback runs, so a Tick that follows does nothing even if the callback
        // leaves this state active.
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
            // Dropping the height keeps the player upright on a slope: (3, 2, 4) becomes (3, 0,
            // 4), length 5, heading (0.6, 0, 0.8).
            direction.Y = 0f;
            // Normalising a near-zero vector would give an unusable heading; the target then stays
            // the current rotation.
            if (direction.Length() > MinimumDirectionLength)
            {
                target = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
            }
        }
        if (_directioningDuration > 0f)
        {
            _directioningTimer += playerStateMachine.Runtime.Clock.DeltaTime / _directioningDuration;
        }
        // A duration of zero or less finishes the turn on the first tick, without the division
        // above.
        if (_directioningDuration <= 0f || _directioningTimer >= 1f)
        {
            player.Rotation = target;
            _directioning = false;
            return;
        }
        // Starts from the current rotation, not the initial one, so the turn is not linear. With
        // duration 0.5 and steps of 0.1 the factors are 0.2, 0.4, 0.6 and 0.8, leaving 80%, 48%,
        // 19% and 4% of the angle before the final snap.
        player.Rotation = Quaternion.Slerp(player.Rotation, target, Math.Min(_directioningTimer, 1f));
    }
}
