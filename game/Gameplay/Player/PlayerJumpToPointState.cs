/*
 * Runs a jump in phases held in `_stateBreakPoint`, while `_positioning` keeps Tick idle until the
 * posture is reached. OnPositioningComplete then prepares the path and fires the jump trigger, and
 * Tick counts the first wait before moving the follower. The follower's end calls OnFollowEnd,
 * which opens the last wait, and Finish reports completion. Exit also cleans up after a jump that
 * was cut short.
 */
using Kestavel.Engine.Paths;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A jump along a path: the posture first, then a wait before leaving the ground, the flight ("isJumping" until the
/// landing distance) and a wait after landing; only the heading follows the path while in the air.
/// </summary>
public sealed class PlayerJumpToPointState : PlayerMoveState
{
    public const string JumpTrigger = "jump";
    public const string JumpingParameter = "isJumping";

    public readonly float _distanceForLanding;
    public readonly float _initialDurationToFalling;
    public readonly float _durationForFinalDelay;
    public readonly Action? _onMoveComplete;
    public float _timeForInitialDelay;
    public float _timeForFinalDelay;
    public bool _reachedToDestination;
    public bool _positioning;
    public StateBreakPoint _stateBreakPoint;

    public PlayerJumpToPointState(PlayerStateMachine machine, SplinePath? computer, float speed, Action? onMoveComplete, float distanceForLanding, float initialDurationToFalling, float durationForFinalDelay, FollowMoveType followMoveType, float moveAnimationDiv)
        : base(machine, computer, speed, followMoveType, moveAnimationDiv)
    {
        _onMoveComplete = onMoveComplete;
        _distanceForLanding = distanceForLanding;
        _initialDurationToFalling = initialDurationToFalling;
        _durationForFinalDelay = durationForFinalDelay;
    }

    public override void Enter()
    {
        // Set before the posture is asked for, because OnPositioningComplete returns early unless
        // it is true.
        _positioning = true;
        if (playerStateMachine.PlayerAnimatorController is { } postures)
        {
            // Subscribed before SetMoveType, so a posture that completes at once is still heard.
            postures.OnPositioningComplete += OnPositioningComplete;
            PlayerMoveToPointState.SetMoveType(postures, followMoveType);
        }
        else
        {
            OnPositioningComplete(followMoveType);
        }
    }

    public override void Tick()
    {
        if (_positioning || _reachedToDestination)
        {
            return;
        }
        var delta = playerStateMachine.Runtime.Clock.DeltaTime;
        switch (_stateBreakPoint)
        {
            case StateBreakPoint.Beginning:
                _timeForInitialDelay += delta;
                // With a wait of 0.5 and ticks of 0.2 the sum runs 0.2, 0.4, 0.6: the third tick
                // changes the phase and the fourth starts the flight.
                if (_timeForInitialDelay >= _initialDurationToFalling)
                {
                    _stateBreakPoint = StateBreakPoint.Action;
                }
                break;
            case StateBreakPoint.Action:
                follower.Follow();
                var remaining = follower.SplineFollower?.RemainingDistance ?? 0f;
                // With a landing distance of 2, 5 left keeps the parameter true and 2 left makes
                // it false, so the landing can begin before the path ends.
                playerStateMachine._animator?.SetBool(JumpingParameter, remaining > _distanceForLanding);
                break;
            default:
                _timeForFinalDelay += delta;
                if (_timeForFinalDelay >= _durationForFinalDelay)
                {
                    Finish();
                }
                break;
        }
    }

    public override void Exit()
    {
        follower.StopFollow();
        // Finish has already restored this after a full jump; here it serves a jump replaced in
        // the air, as the follower is shared with later movements.
        TurnWithPath(true);
        if (playerStateMachine.PlayerAnimatorController is { } postures)
        {
            postures.OnPositioningComplete -= OnPositioningComplete;
        }
    }

    public override void OnPositioningComplete(FollowMoveType reached)
    {
        // Later posture changes must not restart the jump or fire its trigger again.
        if (!_positioning)
        {
            return;
        }
        _stateBreakPoint = StateBreakPoint.Beginning;
        // The path's first point is moved to the player, so the flight starts where he stands
        // instead of snapping to the path's own start.
        PlayerMoveToPointState.StartAtPlayer(splineComputer, playerStateMachine.Transform.Position);
        TurnWithPath(false);
        playerStateMachine._animator?.SetTrigger(JumpTrigger);
        _positioning = false;
    }

    public override void OnFollowEnd()
    {
        base.OnFollowEnd();
        _stateBreakPoint = StateBreakPoint.Ending;
    }

    private void Finish()
    {
        // The last flight tick may have left this true if the follower covered the remaining
        // distance in one step.
        playerStateMachine._animator?.SetBool(JumpingParameter, false);
        TurnWithPath(true);
        follower.SplineFollower?.Apply();
        // Set before the callback, so Tick does nothing more even if the callback leaves this
        // state in place.
        _reachedToDestination = true;
        _onMoveComplete?.Invoke();
    }

    /// <summary>Whether the follower tilts the player about the x and z axes as well as the heading.</summary>
    private void TurnWithPath(bool fully)
    {
        if (follower.SplineFollower is { } path)
        {
            path.RotateAboutX = fully;
            path.RotateAboutZ = fully;
        }
    }
}
