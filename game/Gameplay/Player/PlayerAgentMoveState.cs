/*
 * Runs in two phases: Enter starts the posture change and waits with _positioning set, then
 * OnPositioningComplete sets _working and sends the agent to the first point. From there Tick
 * watches the agent and advances currentIndex until the points run out, when Complete calls
 * onMoveComplete. Exit switches the agent off and drops the posture subscription, so it has to
 * follow Enter.
 */
using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A walk by navigation through a path's points: after the posture, the agent heads for each point in turn, moving on
/// once within a third of the way it had to it (the agent's own arrival tolerance included), and stops exactly on the last one.
/// </summary>
public sealed class PlayerAgentMoveState : PlayerBaseState
{
    public const string InsideLog = "INSIDE";
    public const float CameraBlendSeconds = 0.5f;

    public readonly Animator? animator;
    public readonly float moveAnimationDiv;
    public readonly NavigationAgent? _navMeshAgent;
    public readonly float _speed;
    public readonly FollowMoveType _followMoveType;
    public readonly Action? onMoveComplete;
    public readonly List<Vector3> points = new();
    public bool _working;
    public bool _positioning;
    public int currentIndex;

    public PlayerAgentMoveState(PlayerStateMachine machine, NavigationAgent? agent, SplinePath? computer, float speed, Action? onMoveComplete, FollowMoveType followMoveType, float moveAnimationDiv)
        : base(machine)
    {
        _navMeshAgent = agent;
        _speed = speed;
        this.onMoveComplete = onMoveComplete;
        _followMoveType = followMoveType;
        // Tick divides by this, so zero becomes 1; a speed of 1.5 with a divisor of 1.2 gives the
        // animator 1.25.
        this.moveAnimationDiv = moveAnimationDiv == 0f ? 1f : moveAnimationDiv;
        animator = machine._animator;
        if (computer is not null)
        {
            // Positions are copied here, so the walk keeps the points the path had at
            // construction; a null path leaves the list empty.
            foreach (var point in computer.GetPoints())
            {
                points.Add(point.Position);
            }
        }
    }

    public override void Enter()
    {
        var machine = playerStateMachine;
        KestaCameraSwitcher.Instance?.SwitchCamera(machine.followCam, CameraBlendSeconds);
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Enabled = true;
        }
        _positioning = true;
        if (machine.PlayerAnimatorController is { } postures)
        {
            // Subscribed before the posture is requested, because PlayerAnimatorController can
            // report completion within the request itself when the posture stays the same.
            postures.OnPositioningComplete += OnPositioningComplete;
            PlayerMoveToPointState.SetMoveType(postures, _followMoveType);
        }
        else
        {
            // With no controller to report back, the walk starts directly.
            OnPositioningComplete(_followMoveType);
        }
    }

    public override void Tick()
    {
        var agent = _navMeshAgent;
        if (_positioning || !_working || agent is not { Enabled: true })
        {
            return;
        }
        animator?.SetFloat(PlayerMoveToPointState.SpeedParameter, _speed / moveAnimationDiv);
        // An agent without a path counts as done with its point, so the walk moves on instead of
        // waiting for an arrival.
        if (agent.HasPath && !agent.Arrived)
        {
            return;
        }
        currentIndex++;
        if (currentIndex < points.Count)
        {
            SetDestination();
            return;
        }
        Complete();
    }

    public override void Exit()
    {
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Enabled = false;
        }
        animator?.SetFloat(PlayerMoveToPointState.SpeedParameter, 0f);
        if (playerStateMachine.PlayerAnimatorController is { } postures)
        {
            postures.OnPositioningComplete -= OnPositioningComplete;
        }
    }

    /// <summary>Finishes the walk at once.</summary>
    public void Complete()
    {
        // Cleared before the callback, so Tick stops advancing even if this state remains current.
        _working = false;
        onMoveComplete?.Invoke();
    }

    private void OnPositioningComplete(FollowMoveType reached)
    {
        // The event fires for every posture change while subscribed; only the first completion
        // starts the walk, and later ones must not resend the destination.
        if (!_positioning)
        {
            return;
        }
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Speed = _speed;
        }
        _working = true;
        _positioning = false;
        // With nowhere to go or nothing to steer, the move completes at once, so whoever waits on
        // onMoveComplete still gets called.
        if (points.Count == 0 || _navMeshAgent is null)
        {
            Complete();
            return;
        }
        SetDestination();
    }

    private void SetDestination()
    {
        var agent = _navMeshAgent!;
        playerStateMachine.Runtime.Log.Info(InsideLog);
        var point = points[currentIndex];
        // A middle point 6 units away gets a stopping distance of 2, measured from where the agent
        // stands now; the last point gets 0.
        agent.StoppingDistance = currentIndex == points.Count - 1 ? 0f : Vector3.Distance(agent.Transform.Position, point) / 3f;
        agent.SetDestination(point);
    }
}
