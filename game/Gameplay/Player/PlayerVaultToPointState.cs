/*
 * Waits out a delay, then fires the vault animation once and asks the inherited follower to follow
 * the path in every Tick. OnFollowEnd closes the state to further ticks and invokes the callback;
 * switching to another state is left to the caller.
 */
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>A vault over an obstacle: after its initial delay the "vault" animation starts and the player follows the path; the posture stays.</summary>
public sealed class PlayerVaultToPointState : PlayerMoveState
{
    public const string VaultTrigger = "vault";
    public const float CameraBlendSeconds = 0.5f;

    public readonly Action? _onMoveComplete;
    public readonly float _timeForInitialDelay;
    public float _time;
    public bool _isActive;
    public bool _startVaulting;

    public PlayerVaultToPointState(PlayerStateMachine machine, SplinePath? computer, float speed, float timeForInitialDelay, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv)
        : base(machine, computer, speed, followMoveType, moveAnimationDiv)
    {
        _timeForInitialDelay = timeForInitialDelay;
        _onMoveComplete = onMoveComplete;
    }

    /// <summary>A vault keeps the posture it has.</summary>
    public override void OnPositioningComplete(FollowMoveType reached)
    {
    }

    public override void Enter()
    {
        PlayerMoveToPointState.StartAtPlayer(splineComputer, playerStateMachine.Transform.Position);
        KestaCameraSwitcher.Instance?.SwitchCamera(playerStateMachine.followCam, CameraBlendSeconds);
        _time = 0f;
        _isActive = true;
    }

    public override void Tick()
    {
        if (!_isActive)
        {
            return;
        }
        _time += playerStateMachine.Runtime.Clock.DeltaTime;
        // The wait includes the exact limit: with a delay of 0.5, a total of 0.5 still waits and
        // the next longer one starts the vault. A zero delay starts in the first Tick with time
        // elapsed.
        if (_time <= _timeForInitialDelay)
        {
            return;
        }
        if (!_startVaulting)
        {
            _startVaulting = true;
            playerStateMachine._animator?.SetTrigger(VaultTrigger);
        }
        follower.Follow();
    }

    public override void Exit() => follower.StopFollow();

    public override void OnFollowEnd()
    {
        base.OnFollowEnd();
        // Cleared before the callback, which may switch states at once, so no later Tick restarts
        // the following.
        _isActive = false;
        _onMoveComplete?.Invoke();
    }
}
