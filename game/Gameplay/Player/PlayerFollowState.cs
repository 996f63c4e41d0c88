using Kestavel.Engine.Paths;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>A state that carries the player along a path at a speed through its own path follower.</summary>
public abstract class PlayerFollowState : PlayerBaseState
{
    public readonly SplinePath? splineComputer;
    public readonly float speed;
    public readonly PlayerFollower follower;

    protected PlayerFollowState(PlayerStateMachine machine, SplinePath? computer, float speed)
        : base(machine)
    {
        splineComputer = computer;
        this.speed = speed;
        follower = new PlayerFollower(machine._splineFollower, computer, speed);
    }
}
